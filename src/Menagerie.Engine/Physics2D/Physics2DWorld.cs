using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// The 2D physics world of a runtime: its bodies, colliders and contacts, the layer collision matrix, the global
/// options and the queries. Each fixed step it picks up transforms written by game code, integrates forces, finds
/// contacts through a grid, solves them and writes the poses back; the contact callbacks follow once every world has
/// stepped.
/// </summary>
public sealed class Physics2DWorld : IRuntimeSystem
{
    /// <summary>The length an unlimited ray cast counts as when its fraction is worked out.</summary>
    public const float UnlimitedCastLength = 100000f;

    /// <summary>Points this close are kept in a manifold, so bodies slow down before they meet.</summary>
    internal const float SpeculativeDistance = 4f * NarrowPhase.LinearSlop;

    private readonly Runtime runtime;
    // The lists (the step's scratch lists too) start with room for a busy scene, and the pool with contacts (and their callbacks' collision
    // instances) made as the world is, so colliders and contacts arriving in play do not regrow them.
    private const int Room = 256;
    private const int ContactsAhead = 64;

    private readonly List<RigidBody2D> bodies = new(Room);
    private readonly List<Collider2D> colliders = new(Room);
    private readonly List<Contact2D> contacts = new(Room);
    private readonly Stack<Contact2D> pool = new(Room);
    private readonly List<ProxyPair> pairs = new(Room);
    private readonly List<Contact2D> solid = new(Room);
    private readonly BroadPhaseGrid grid = new();
    private readonly ContactSolver solver = new();
    private readonly RigidBody2D ground = new();
    private readonly ContactDispatcher dispatcher;
    private readonly WorldQueries queries;
    private readonly List<Collider2D> resync = new(Room);
    private readonly List<Collider2D> noted = new(Room);

    // The colliders and bodies found below written transforms, each transform's in a run of its own; written from the
    // start again (a new round, which drops every run) once half full, so it never grows in play.
    private readonly PartsBelow partsBelow;
    private readonly List<RigidBody2D> underWritten = new(Room);
    private readonly List<RigidBody2D> touched = new(Room);
    private readonly List<Collider2D> below = new(Room);
    private int syncMark;
    private long seenDestroyMarks = -1;
    private long seenTransformWrites = -1;
    private bool syncDue = true;
    private bool fullSyncDue = true;
    private Aabb2[] boxes = new Aabb2[256];
    private bool[] staticFlags = new bool[256];

    // Raised whenever a static collider's box may change, a collider comes or goes or one may turn static or moving:
    // while it stands, the static entries of the boxes stay as the last full pass wrote them, and the moving ones are
    // those listed.
    private long staticsVersion = 1;
    private long boxesVersion;
    private int[] movingAt = new int[64];
    private int movingAtCount;
    private int nextProxyId;
    private int stepIndex;

    private Physics2DWorld(Runtime runtime)
    {
        this.runtime = runtime;
        dispatcher = new ContactDispatcher(this, runtime);
        queries = new WorldQueries(colliders, Options, runtime);
        partsBelow = new PartsBelow(runtime, CollectParts);
        LayerCollisions = new LayerCollisionMatrix(runtime.Log);
        runtime.TransformLog.Enabled = true;
        for (int i = 0; i < ContactsAhead; i++)
        {
            pool.Push(new Contact2D { StayOfA = new Collision2D(), StayOfB = new Collision2D() });
        }
    }

    /// <summary>The global options.</summary>
    public Physics2DOptions Options { get; } = new();

    /// <summary>Which layers collide with which in this world.</summary>
    public LayerCollisionMatrix LayerCollisions { get; }

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    /// <summary>The number of colliding pairs and overlapping trigger pairs after the last step.</summary>
    public int TouchingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < contacts.Count; i++)
            {
                if (contacts[i].Touching && !contacts[i].Removed)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The number of fixed steps simulated.</summary>
    public int StepCount => stepIndex;

    /// <summary>The world of a runtime, created on first use.</summary>
    public static Physics2DWorld Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new Physics2DWorld(r));
    }

    /// <summary>Makes colliders on the two layers pass through each other (or collide again).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => LayerCollisions.Ignore(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => LayerCollisions.IsIgnored(layerA, layerB);

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer) => LayerCollisions.Mask(layer);

    void IRuntimeSystem.OnFixedStep(float step) => Simulate(step);

    void IRuntimeSystem.OnFixedStepCallbacks() => dispatcher.Deliver();

    /// <summary>
    /// Picks up transforms written by game code: bodies follow their objects, colliders their shapes. Only the
    /// colliders under a transform written since the last pick-up, or whose shape or body changed, are looked at, in
    /// creation order, as a look at every collider would find them.
    /// </summary>
    public void SyncTransforms()
    {
        // Nothing written, destroyed or changed since the last pick-up: nothing to pick up.
        if (!syncDue && runtime.TransformWrites == seenTransformWrites && runtime.DestroyMarks == seenDestroyMarks)
        {
            return;
        }

        if (runtime.DestroyMarks != seenDestroyMarks)
        {
            seenDestroyMarks = runtime.DestroyMarks;
            DropDestroyed();
        }

        // A body can only have been moved by a write on its own transform or above it, so it is under a written one.
        List<Collider2D> changed = CollidersToResync();
        for (int i = 0; i < underWritten.Count; i++)
        {
            RigidBody2D b = underWritten[i];
            long stamp = TransformStamp.Of(b.Transform);
            if (stamp != b.Stamp)
            {
                b.Stamp = stamp;
                b.Teleported = true;
                b.FollowedPose = FollowTransform(b);
                b.FollowedMark = syncMark;
            }
        }

        for (int i = 0; i < changed.Count; i++)
        {
            RefreshShape(changed[i], syncMark);
        }

        for (int i = 0; i < touched.Count; i++)
        {
            RigidBody2D b = touched[i];
            if (b.InWorld && b.World == this)
            {
                if (b.MassDirty)
                {
                    ComputeMass(b);
                }
                else if (b.RecenterDue)
                {
                    Recenter(b);
                }
            }

            b.RecenterDue = false;
        }

        // Only shapes that were rebuilt or whose body moved need placing again.
        for (int i = 0; i < changed.Count; i++)
        {
            Collider2D c = changed[i];
            if (c.PlaceDue && c.InWorld)
            {
                c.PlaceDue = false;
                PlaceShape(c);
            }
        }

        for (int i = 0; i < touched.Count; i++)
        {
            RigidBody2D b = touched[i];
            b.Touched = false;
            if (b.ShapesStale && b.InWorld && b.World == this)
            {
                b.ShapesStale = false;
                for (int k = 0; k < b.Colliders.Count; k++)
                {
                    PlaceIfMoved(b.Colliders[k]);
                }
            }
        }

        touched.Clear();
        syncDue = false;
        seenTransformWrites = runtime.TransformWrites;
    }

    /// <summary>
    /// The colliders a pick-up must look at, in creation order: every one the first time, then those under the
    /// transforms written since (found by walking down from each) and those noted as changed.
    /// </summary>
    private List<Collider2D> CollidersToResync()
    {
        TransformChangeLog log = runtime.TransformLog;
        syncMark++;
        resync.Clear();
        underWritten.Clear();
        if (fullSyncDue)
        {
            fullSyncDue = false;
            resync.AddRange(colliders);
            underWritten.AddRange(bodies);
        }
        else
        {
            for (int i = 0; i < noted.Count; i++)
            {
                Take(noted[i]);
            }

            List<Transform> written = log.Changed;
            for (int i = 0; i < written.Count; i++)
            {
                PartsRun run = partsBelow.Find(written[i], ref written[i].Parts2D);
                List<Component> parts = partsBelow.Parts;
                for (int k = run.Start, end = k + run.Count; k < end; k++)
                {
                    Component part = parts[k];
                    if (part.Role2D == Role2D.Collider)
                    {
                        Take(Unsafe.As<Collider2D>(part));
                    }
                    else
                    {
                        TakeBody(Unsafe.As<RigidBody2D>(part));
                    }
                }
            }

            CreationOrderList.Sort(resync);
        }

        for (int i = 0; i < noted.Count; i++)
        {
            noted[i].Noted = false;
        }

        noted.Clear();
        log.Clear();
        return resync;
    }

    /// <summary>An object's colliders and bodies, for the pick-up's walks below written transforms.</summary>
    private static void CollectParts(SceneObject obj, List<Component> parts)
    {
        int summary = ComponentSummary2D.Of(obj);
        if ((summary & ComponentSummary2D.Several) == 0)
        {
            if (obj.Collider2D is { } lone)
            {
                parts.Add(lone);
            }

            if (obj.Body2D is { } loneBody)
            {
                parts.Add(loneBody);
            }

            return;
        }

        List<Component> list = obj.ComponentList;
        for (int k = 0; k < list.Count; k++)
        {
            Component part = list[k];
            if (part.Role2D != Role2D.None)
            {
                parts.Add(part);
            }
        }
    }

    private void TakeBody(RigidBody2D b)
    {
        if (b.InWorld && b.World == this && b.SyncMark != syncMark)
        {
            b.SyncMark = syncMark;
            underWritten.Add(b);
        }
    }

    private void Take(Collider2D c)
    {
        if (c.InWorld && c.World == this && c.SyncMark != syncMark)
        {
            c.SyncMark = syncMark;
            resync.Add(c);
        }
    }

    /// <summary>A value the collider's shape depends on changed: the next pick-up rebuilds it.</summary>
    internal void NoteShapeChanged(Collider2D c) => NoteResync(c);

    /// <summary>A body turned static, kinematic or dynamic: its colliders' boxes may have turned static or moving.</summary>
    internal void NoteBodyTypeChanged() => staticsVersion++;

    /// <summary>A body's mass settings changed: the next pick-up works its mass out again.</summary>
    internal void NoteMassChanged(RigidBody2D b)
    {
        syncDue = true;
        Touch(b);
    }

    /// <summary>The body's mass or its shapes' placement is due: the next pick-up looks at it.</summary>
    private void Touch(RigidBody2D b)
    {
        if (!b.Touched)
        {
            b.Touched = true;
            touched.Add(b);
        }
    }

    private void NoteResync(Collider2D c)
    {
        syncDue = true;
        if (!c.Noted)
        {
            c.Noted = true;
            noted.Add(c);
        }
    }

    /// <summary>Advances the world by one step of the given length and delivers its callbacks.</summary>
    public void Step(float dt)
    {
        Simulate(dt);
        dispatcher.Deliver();
    }

    /// <summary>Delivers the callbacks queued by the steps and by colliders that went away.</summary>
    public void DeliverCallbacks() => dispatcher.Deliver();

    private void Simulate(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        stepIndex++;
        SyncTransforms();
        DropRemovedContacts();
        IntegrateVelocities(dt);
        FindPairs(dt);
        UpdateContacts(dt);

        solver.Solve(bodies, solid, dt);
        FinishBodies();
        UpdateTouching();
    }

    /// <summary>Takes ended contacts out of the contact list, keeping the order of the rest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DropRemovedContacts()
    {
        int kept = 0;
        for (int i = 0; i < contacts.Count; i++)
        {
            Contact2D k = contacts[i];
            if (!k.Removed)
            {
                if (kept != i)
                {
                    contacts[kept] = k;
                }

                kept++;
            }
        }

        if (kept < contacts.Count)
        {
            contacts.RemoveRange(kept, contacts.Count - kept);
        }
    }

    /// <summary>The first collider a ray meets (ties go to the collider created first); a default hit when none.</summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask)
    {
        SyncIfAutomatic();
        return queries.Raycast(origin, direction, distance, layerMask);
    }

    /// <summary>Every collider along a ray, in collider creation order; returns how many were put in the list.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = LayerTable.DefaultQueryMask)
    {
        SyncIfAutomatic();
        return queries.RaycastAll(origin, direction, results, distance, layerMask);
    }

    /// <summary>The first collider (in creation order) within the radius of the point.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = LayerTable.DefaultQueryMask)
    {
        SyncIfAutomatic();
        return queries.Overlap(point, radius, layerMask, null);
    }

    /// <summary>Every collider within the radius of the point, in creation order; returns how many were put in the list.</summary>
    public int OverlapCircleAll(Vector2 point, float radius, List<Collider2D> results, int layerMask = LayerTable.DefaultQueryMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncIfAutomatic();
        queries.Overlap(point, radius, layerMask, results);
        return results.Count;
    }

    /// <summary>The first collider (in creation order) that contains the point.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = LayerTable.DefaultQueryMask) => OverlapCircle(point, 0f, layerMask);

    /// <summary>Every collider that contains the point, in creation order.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = LayerTable.DefaultQueryMask)
        => OverlapCircleAll(point, 0f, results, layerMask);

    void IRuntimeSystem.OnSceneUnloaded() => DropDestroyed();

    internal static RigidBody2D? FindBody(Collider2D c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            SceneObject obj = t.SceneObject;
            int summary = ComponentSummary2D.Of(obj);
            if ((summary & ComponentSummary2D.HasBody) == 0)
            {
                continue;
            }

            if ((summary & ComponentSummary2D.Several) == 0)
            {
                if (obj.Body2D is { InWorld: true, IsDestroyed: false } lone)
                {
                    return lone;
                }

                continue;
            }

            List<Component> list = obj.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].Role2D == Role2D.Body && Unsafe.As<RigidBody2D>(list[i]) is { InWorld: true, IsDestroyed: false } b)
                {
                    return b;
                }
            }
        }

        return null;
    }

    internal void AddBody(RigidBody2D b)
    {
        if (b.InWorld || b.IsDestroyed)
        {
            return;
        }

        b.World = this;
        b.InWorld = true;
        syncDue = true;
        bodies.Add(b);
        b.LocalCenter = Vector2.Zero;
        b.Stamp = TransformStamp.Of(b.Transform);
        FollowTransform(b);
        b.MassDirty = true;
        Touch(b);
        ReattachBelow(b.SceneObject);
        ComputeMass(b);
        NoteChanged(b);
    }

    internal void RemoveBody(RigidBody2D b)
    {
        if (!b.InWorld)
        {
            return;
        }

        NoteChanged(b);
        b.InWorld = false;
        syncDue = true;
        bodies.Remove(b);
        for (int i = b.Colliders.Count - 1; i >= 0; i--)
        {
            Collider2D c = b.Colliders[i];
            Attach(c, FindBody(c));
            NoteResync(c);
        }
    }

    internal void AddCollider(Collider2D c)
    {
        if (c.InWorld || c.IsDestroyed)
        {
            return;
        }

        c.World = this;
        c.InWorld = true;
        syncDue = true;
        staticsVersion++;
        c.ProxyId = nextProxyId++;
        c.Contacts.Clear();
        CreationOrderList.Insert(colliders, c);
        queries.Add(c);
        c.Body = null;
        Attach(c, FindBody(c));
        c.BuiltVersion = -1;
        RefreshShape(c, 0);
        if (c.Body is { MassDirty: true } body)
        {
            ComputeMass(body);
        }

        PlaceShape(c);
        NoteChanged(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (!c.InWorld)
        {
            return;
        }

        NoteChanged(c);
        c.InWorld = false;
        syncDue = true;
        staticsVersion++;
        colliders.Remove(c);
        queries.Remove(c);
        if (c.Body is not null)
        {
            c.Body.Colliders.Remove(c);
            c.Body.MassDirty = true;
            Touch(c.Body);
        }

        bool notify = Options.CallbacksOnDisable;
        for (int i = c.Contacts.Count - 1; i >= 0; i--)
        {
            EndContact(c.Contacts[i], notify);
        }
    }

    /// <summary>Game code set a body's position or angle: move its object and colliders now.</summary>
    internal void BodyMoved(RigidBody2D b)
    {
        b.Teleported = true;
        WriteBack(b, force: true);
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            PlaceShape(b.Colliders[i]);
        }

        NoteChanged(b);
    }

    internal void NoteChanged(Collider2D c)
    {
        if (dispatcher.Delivering)
        {
            c.ChangedInCallbacks = true;
            dispatcher.NoteChanged(c);
        }
    }

    internal void NoteChanged(RigidBody2D b)
    {
        if (dispatcher.Delivering)
        {
            b.ChangedInCallbacks = true;
            dispatcher.NoteChanged(b);
        }
    }

    internal void SyncIfAutomatic()
    {
        if (Options.AutoSyncTransforms)
        {
            SyncTransforms();
        }
    }

    /// <summary>
    /// What <see cref="ComputeMass"/> does to a body whose shapes came out as before: the mass stands, the centre is
    /// taken to the body's origin and back, as the full work-out would.
    /// </summary>
    private void Recenter(RigidBody2D b)
    {
        syncDue = true;
        Vector2 origin = b.Center - b.Q.Rotate(b.LocalCenter);
        b.Center = origin + b.Q.Rotate(b.LocalCenter);
        b.ShapesStale = true;
    }

    /// <summary>Mass, centre of mass and inertia from the colliders that move with the body.</summary>
    internal void ComputeMass(RigidBody2D b)
    {
        b.MassDirty = false;
        b.RecenterDue = false;
        syncDue = true;
        Vector2 origin = b.Center - b.Q.Rotate(b.LocalCenter);
        float total = 0f;
        Vector2 weighted = Vector2.Zero;
        float inertiaAtOrigin = 0f;
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            Collider2D c = b.Colliders[i];
            if (c.IsTrigger)
            {
                continue;
            }

            c.LocalShape.MassProperties(out float area, out Vector2 centroid, out float inertia);
            float m = area * c.Density;
            total += m;
            weighted += centroid * m;
            inertiaAtOrigin += (inertia * c.Density) + (m * Vector2.Dot(centroid, centroid));
        }

        Vector2 localCenter = Vector2.Zero;
        float inertiaAtCenter = 0f;
        if (total > 1e-9f)
        {
            localCenter = weighted / total;
            inertiaAtCenter = MathF.Max(0f, inertiaAtOrigin - (total * Vector2.Dot(localCenter, localCenter)));
        }

        float mass = b.UseAutoMass ? MathF.Max(total, 1e-4f) : b.ConfiguredMass;
        float scaled = total > 1e-9f ? inertiaAtCenter * (mass / total) : 0f;

        // A body without area still turns, like a small disc.
        b.ComputedMass = mass;
        b.ComputedInertia = MathF.Max(scaled, mass * 1e-4f);
        b.LocalCenter = localCenter;
        b.Center = origin + b.Q.Rotate(localCenter);
        b.ShapesStale = true;
        Touch(b);
        bool dynamic = b.BodyType == BodyType2D.Dynamic;
        b.InvMass = dynamic ? 1f / mass : 0f;
        b.InvInertia = dynamic && !b.FreezeRotation ? 1f / b.ComputedInertia : 0f;
    }

    /// <summary>Removes a contact; queues its exit when asked and an enter was delivered.</summary>
    internal void EndContact(Contact2D k, bool notify)
    {
        if (k.Removed)
        {
            return;
        }

        k.Removed = true;
        k.A.Contacts.Remove(k);
        k.B.Contacts.Remove(k);
        if (notify && k.Reported)
        {
            dispatcher.Queue(k, ContactEventKind.Exit);
        }
        else
        {
            k.Reported = false;
        }

        dispatcher.Recycle(k);
    }

    internal void ReturnToPool(Contact2D k) => pool.Push(k);

    /// <summary>Whether a queued callback names the collider.</summary>
    internal bool Mentions(Collider2D c) => dispatcher.Mentions(c);

    /// <summary>The 2D placement of a transform: its position's x and y, and the turn of its right axis in the plane.</summary>
    private static Pose2 PoseOf(Transform t)
    {
        Vector3 p = t.Position;
        return new Pose2(new Vector2(p.X, p.Y), TurnMemo.RightTurn(t.Rotation));
    }

    /// <summary>The same, with the turn kept for the rotation it was last worked out for.</summary>
    private static Pose2 PoseOf(Transform t, ref TurnMemo turns)
    {
        Vector3 p = t.Position;
        return new Pose2(new Vector2(p.X, p.Y), turns.OfRotation(t.Rotation));
    }

    private static bool IsStatic(RigidBody2D? b) => b is null || b.BodyType == BodyType2D.Static;

    /// <summary>Places the body where its object is; returns the object's pose.</summary>
    private Pose2 FollowTransform(RigidBody2D b)
    {
        Transform t = b.Transform;
        Vector3 p = t.Position;
        var pose = new Pose2(new Vector2(p.X, p.Y), b.Turns.OfRotation(t.Rotation, out float angle));
        b.Q = pose.Q;
        b.Angle = angle;
        b.WrittenAngle = b.Angle;
        b.Center = pose.P + b.Q.Rotate(b.LocalCenter);
        b.ShapesStale = true;
        Touch(b);
        return pose;
    }

    private void Attach(Collider2D c, RigidBody2D? body)
    {
        if (c.Body == body)
        {
            return;
        }

        staticsVersion++;

        if (c.Body is not null)
        {
            c.Body.Colliders.Remove(c);
            c.Body.MassDirty = true;
            Touch(c.Body);
        }

        c.Body = body;
        if (body is not null)
        {
            body.Colliders.Add(c);
            body.MassDirty = true;
            Touch(body);
        }
    }

    /// <summary>A body arrived: the colliders on its object and below it may now belong to it.</summary>
    private void ReattachBelow(SceneObject obj)
    {
        obj.GetComponentsInChildren(below, includeInactive: true);
        foreach (Collider2D c in below)
        {
            if (c.InWorld)
            {
                Attach(c, FindBody(c));
                NoteResync(c);
            }
        }

        below.Clear();
    }

    /// <summary>Objects destroyed since the last step leave at once, before their teardown at the end of the frame.</summary>
    private void DropDestroyed()
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            if (i < colliders.Count && colliders[i].IsDestroyed)
            {
                RemoveCollider(colliders[i]);
            }
        }

        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            if (i < bodies.Count && bodies[i].IsDestroyed)
            {
                RemoveBody(bodies[i]);
            }
        }
    }

    /// <summary>Rebuilds a collider's shape in its body's frame (or the world's) when its transform or values changed.</summary>
    /// <param name="c">The collider.</param>
    /// <param name="mark">The mark of the pick-up under way (0 outside one): the pose of a body followed in it serves as its object's pose.</param>
    private void RefreshShape(Collider2D c, int mark)
    {
        long stamp = TransformStamp.Of(c.Transform);
        bool moved = stamp != c.Stamp;
        if (moved)
        {
            c.Stamp = stamp;

            // Bodies coming and going re-attach their colliders at once; only a new parent can change the body found.
            if (c.BodyFoundAt != runtime.ParentWrites)
            {
                c.BodyFoundAt = runtime.ParentWrites;
                Attach(c, FindBody(c));
            }
        }

        bool sameValues = c.BuiltVersion == c.ShapeVersion && c.BuiltFor == c.Body;
        if (sameValues && !moved)
        {
            return;
        }

        Transform t = c.Transform;
        RigidBody2D? body = c.Body;
        bool followed = body is not null && mark != 0 && body.FollowedMark == mark;
        Transform? bodyTransform = body?.Transform;
        Pose2 placement = followed && bodyTransform == t ? body!.FollowedPose : PoseOf(t, ref c.Turns);
        if (body is not null)
        {
            placement = Pose2.InvMul(bodyTransform == t ? placement : followed ? body.FollowedPose : PoseOf(bodyTransform!), placement);
            Touch(body);
        }

        Vector3 lossy = t.LossyScale;
        Vector2 scale = new(lossy.X, lossy.Y);

        // Moved with its body, same values, same placement in the body and same scale: the shape comes out as it is,
        // so its world shape stands unless its body's pose moved (the body's shapes are looked at once it is recentred).
        if (sameValues && SameBits(placement, c.BuiltPlacement) && Maths.SameBits(scale, c.BuiltScale))
        {
            if (body is not null)
            {
                body.RecenterDue = true;
            }

            return;
        }

        c.Placed = false;
        c.PlaceDue = true;

        if (body is not null)
        {
            body.MassDirty = true;
        }

        c.LocalShape = c.BuildShape(placement, scale);
        c.IsEmpty = c.LocalShape.IsEmpty;
        c.BuiltVersion = c.ShapeVersion;
        c.BuiltFor = c.Body;
        c.BuiltPlacement = placement;
        c.BuiltScale = scale;
    }

    /// <summary>
    /// Places the shape in the world from its body's pose; the query tree refits it before the next query. A shape
    /// whose box comes out as it was (a circle turned about its centre) leaves the boxes that the pair search and the
    /// queries keep as they are.
    /// </summary>
    private void PlaceShape(Collider2D c)
    {
        RigidBody2D? b = c.Body;
        if (b is null)
        {
            c.WorldShape = c.LocalShape;
            c.Placed = false;
        }
        else
        {
            Vector2 origin = b.Center - b.Q.Rotate(b.LocalCenter);
            c.LocalShape.TransformInto(new Pose2(origin, b.Q), ref c.WorldShape);
            c.Placed = true;
            c.PlacedBody = b;
            c.PlacedOrigin = origin;
            c.PlacedQ = b.Q;
        }

        Aabb2 bounds = c.WorldShape.Bounds();
        if (bounds.SameBits(c.WorldBounds))
        {
            return;
        }

        c.WorldBounds = bounds;
        if (IsStatic(b))
        {
            staticsVersion++;
        }

        queries.MarkDue(c);
    }

    /// <summary>Places a moving body's shape unless it was last placed from the very same pose (bit for bit).</summary>
    private void PlaceIfMoved(Collider2D c)
    {
        RigidBody2D b = c.Body!;
        if (c.Placed && c.PlacedBody == b && Maths.SameBits(c.PlacedQ.C, b.Q.C) && Maths.SameBits(c.PlacedQ.S, b.Q.S))
        {
            Vector2 origin = b.Center - b.Q.Rotate(b.LocalCenter);
            if (Maths.SameBits(c.PlacedOrigin, origin))
            {
                return;
            }
        }

        PlaceShape(c);
    }

    private static bool SameBits(in Pose2 x, in Pose2 y) => Maths.SameBits(x.P, y.P) && Maths.SameBits(x.Q.C, y.Q.C) && Maths.SameBits(x.Q.S, y.Q.S);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void IntegrateVelocities(float dt)
    {
        float inverse = 1f / dt;
        Vector2 gravity = Options.Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody2D b = bodies[i];
            b.StartCenter = b.Center;
            b.StartAngle = b.Angle;
            b.Moving = false;
            if (b.BodyType == BodyType2D.Static)
            {
                b.V = Vector2.Zero;
                b.W = 0f;
                b.ApproachV = Vector2.Zero;
                b.ApproachW = 0f;
                b.HasMovePosition = false;
                b.HasMoveRotation = false;
                continue;
            }

            if (b.HasMovePosition || b.HasMoveRotation)
            {
                // The body sweeps to the requested pose in this step, then keeps the velocity it had.
                b.Moving = true;
                b.SavedV = b.V;
                b.SavedW = b.W;
                float angle = b.HasMoveRotation ? b.MoveRotationTarget : b.Angle;
                Vector2 origin = b.HasMovePosition ? b.MovePositionTarget : b.Center - b.Q.Rotate(b.LocalCenter);
                Vector2 center = origin + Rot2.FromAngle(angle).Rotate(b.LocalCenter);
                b.V = (center - b.Center) * inverse;
                b.W = (angle - b.Angle) * inverse;
                b.ApproachV = b.V;
                b.ApproachW = b.W;
            }
            else if (b.BodyType == BodyType2D.Dynamic)
            {
                float linearDamping = 1f / (1f + (dt * b.LinearDrag));
                float angularDamping = 1f / (1f + (dt * b.AngularDrag));
                b.ApproachV = b.V * linearDamping;
                b.ApproachW = b.FreezeRotation ? 0f : b.W * angularDamping;
                b.V += ((b.Force * b.InvMass) + (gravity * b.GravityScale)) * dt;
                b.W += b.Torque * b.InvInertia * dt;
                b.V *= linearDamping;
                b.W *= angularDamping;
                if (b.FreezeRotation)
                {
                    b.W = 0f;
                }
            }
            else
            {
                b.ApproachV = b.V;
                b.ApproachW = b.W;
            }

            b.Force = Vector2.Zero;
            b.Torque = 0f;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindPairs(float dt)
    {
        int n = colliders.Count;
        if (boxesVersion == staticsVersion)
        {
            // The static boxes stand as the last full pass wrote them; only the moving ones are written again.
            for (int m = 0; m < movingAtCount; m++)
            {
                int i = movingAt[m];
                Collider2D c = colliders[i];
                PlaceIfMoved(c);
                boxes[i] = MovingBox(c, dt);
            }
        }
        else
        {
            WriteAllBoxes(n, dt);
        }

        grid.FindPairs(boxes.AsSpan(0, n), staticFlags.AsSpan(0, n), pairs, staticsVersion);
    }

    /// <summary>Writes the box and the static flag of every collider and lists the moving ones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteAllBoxes(int n, float dt)
    {
        if (boxes.Length < n)
        {
            int size = ArrayGrowth.Size(n, boxes.Length);
            boxes = new Aabb2[size];
            staticFlags = new bool[size];
        }

        if (movingAt.Length < n)
        {
            movingAt = new int[ArrayGrowth.Size(n, movingAt.Length)];
        }

        movingAtCount = 0;
        for (int i = 0; i < n; i++)
        {
            Collider2D c = colliders[i];
            bool isStatic = IsStatic(c.Body);

            // A static shape was placed when it last changed, a moving one when its body last moved.
            if (!isStatic)
            {
                PlaceIfMoved(c);
                movingAt[movingAtCount++] = i;
            }

            boxes[i] = isStatic ? c.WorldBounds.Expanded(SpeculativeDistance) : MovingBox(c, dt);
            staticFlags[i] = isStatic;
        }

        boxesVersion = staticsVersion;
    }

    /// <summary>A moving collider's box for the pair search: grown by the speculative distance and swept by its body's step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Aabb2 MovingBox(Collider2D c, float dt) => c.WorldBounds.Expanded(SpeculativeDistance).Swept(c.Body!.V * dt);

    /// <summary>Finds or makes the contact of each pair, ends the rest, and builds the manifolds of solid contacts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateContacts(float dt)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            Collider2D a = colliders[pairs[i].A];
            Collider2D b = colliders[pairs[i].B];
            if (!ShouldPair(a, b, out bool sensor))
            {
                continue;
            }

            Contact2D? k = ContactOf(a, b);
            if (k is not null && k.IsSensor != sensor)
            {
                EndContact(k, notify: true);
                k = null;
            }

            if (k is null)
            {
                long key = ((long)Math.Min(a.ProxyId, b.ProxyId) << 32) | (uint)Math.Max(a.ProxyId, b.ProxyId);
                k = pool.Count > 0 ? pool.Pop() : new Contact2D();
                k.Reset(a, b, key, sensor);
                contacts.Add(k);
                a.Contacts.Add(k);
                b.Contacts.Add(k);
            }

            k.SeenStep = stepIndex;
        }

        solid.Clear();
        for (int i = 0; i < contacts.Count; i++)
        {
            Contact2D k = contacts[i];
            if (k.Removed)
            {
                continue;
            }

            if (k.SeenStep != stepIndex)
            {
                EndContact(k, notify: true);
                continue;
            }

            k.BodyA = k.A.Body ?? ground;
            k.BodyB = k.B.Body ?? ground;
            k.Solved = false;
            if (k.IsSensor)
            {
                continue;
            }

            float margin = SpeculativeDistance + ((k.BodyA.V.Magnitude + k.BodyB.V.Magnitude) * dt);
            Manifold old = k.Manifold;
            NarrowPhase.Collide(k.A.WorldShape, k.B.WorldShape, margin, ref k.Manifold);
            CarryImpulses(old, ref k.Manifold);
            if (k.Manifold.PointCount == 0)
            {
                continue;
            }

            k.Friction = MathF.Sqrt(k.A.Friction * k.B.Friction);
            k.Restitution = MathF.Max(k.A.Bounciness, k.B.Bounciness);
            k.Solved = true;
            solid.Add(k);
        }
    }

    /// <summary>The live contact of two colliders, from the shorter of their contact lists; null when they have none.</summary>
    private static Contact2D? ContactOf(Collider2D a, Collider2D b)
    {
        List<Contact2D> list = a.Contacts.Count <= b.Contacts.Count ? a.Contacts : b.Contacts;
        for (int i = 0; i < list.Count; i++)
        {
            Contact2D k = list[i];
            if ((k.A == a && k.B == b) || (k.A == b && k.B == a))
            {
                return k;
            }
        }

        return null;
    }

    private static void CarryImpulses(in Manifold old, ref Manifold m)
    {
        for (int i = 0; i < m.PointCount; i++)
        {
            ref ManifoldPoint p = ref m.Points[i];
            for (int j = 0; j < old.PointCount; j++)
            {
                if (old.Points[j].Id == p.Id)
                {
                    p.NormalImpulse = old.Points[j].NormalImpulse;
                    p.TangentImpulse = old.Points[j].TangentImpulse;
                    break;
                }
            }
        }
    }

    /// <summary>Whether two colliders may touch: not on one body, a moving body involved, layers that collide.</summary>
    private bool ShouldPair(Collider2D a, Collider2D b, out bool sensor)
    {
        sensor = a.IsTrigger || b.IsTrigger;
        RigidBody2D? ba = a.Body, bb = b.Body;
        if ((ba is not null && ba == bb) || a.IsEmpty || b.IsEmpty)
        {
            return false;
        }

        bool moving = sensor
            ? !IsStatic(ba) || !IsStatic(bb)
            : ba?.BodyType == BodyType2D.Dynamic || bb?.BodyType == BodyType2D.Dynamic;
        return moving && LayerCollisions.Collides(a.Layer, b.Layer);
    }

    /// <summary>Restores the velocities of swept moves, writes the poses back and places the shapes for the queries.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FinishBodies()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody2D b = bodies[i];
            if (b.BodyType == BodyType2D.Static)
            {
                continue;
            }

            b.Q = b.Turns.OfAngle(b.Angle);
            if (b.Moving)
            {
                b.V = b.SavedV;
                b.W = b.SavedW;
                b.Moving = false;
            }

            b.HasMovePosition = false;
            b.HasMoveRotation = false;
            b.Teleported = false;
            WriteBack(b, force: false);
        }

        if (boxesVersion == staticsVersion)
        {
            for (int m = 0; m < movingAtCount; m++)
            {
                PlaceIfMoved(colliders[movingAt[m]]);
            }

            return;
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            if (!IsStatic(colliders[i].Body))
            {
                PlaceIfMoved(colliders[i]);
            }
        }
    }

    private static void WriteBack(RigidBody2D b, bool force)
    {
        if (!force && b.Center.Equals(b.StartCenter) && b.Angle == b.StartAngle)
        {
            return;
        }

        Transform t = b.Transform;
        Vector2 origin = b.Center - b.Q.Rotate(b.LocalCenter);
        Quaternion old = t.Rotation;
        Quaternion rotation = old.X == 0f && old.Y == 0f
            ? new Quaternion(0f, 0f, MathF.Sin(0.5f * b.Angle), MathF.Cos(0.5f * b.Angle))
            : Quaternion.AngleAxis((b.Angle - b.WrittenAngle) * Maths.Rad2Deg, Vector3.Forward) * old;
        t.SetWorldPoseSilently(new Vector3(origin.X, origin.Y, t.Position.Z), rotation);
        b.WrittenAngle = b.Angle;
    }

    /// <summary>Sets each contact's touching state after the solve and queues its enter, stay or exit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateTouching()
    {
        Manifold scratch = default;
        for (int i = 0; i < contacts.Count; i++)
        {
            Contact2D k = contacts[i];
            if (k.Removed)
            {
                continue;
            }

            bool touching;
            if (k.IsSensor)
            {
                touching = NarrowPhase.Overlaps(k.A.WorldShape, k.B.WorldShape, ref scratch);
            }
            else
            {
                touching = k.Solved && k.Pressed;
            }

            k.Touching = touching;
            if (touching)
            {
                dispatcher.Queue(k, k.Reported ? ContactEventKind.Stay : ContactEventKind.Enter);
            }
            else if (k.Reported)
            {
                dispatcher.Queue(k, ContactEventKind.Exit);
            }
        }
    }
}
