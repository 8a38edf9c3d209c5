using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// The 3D physics world of a runtime: its bodies, colliders and joints, the broad phase, the simulation run at each
/// fixed step, the contact callbacks delivered after it, and the queries (rays and sphere overlaps).
/// </summary>
public sealed partial class Physics3DWorld : IRuntimeSystem
{
    /// <summary>Gaps smaller than this count as touching.</summary>
    internal const float ContactOffset = 0.01f;

    /// <summary>Extra room around the broad-phase boxes of moving colliders.</summary>
    internal const float FatMargin = 0.1f;

    /// <summary>
    /// What a moving collider's stored box must hold beyond its sweep over the coming step: the contact offset and
    /// room for a step's gravity, so every pair the coming step can close is found before it.
    /// </summary>
    private const float SweepRoom = 0.02f;

    private const float SleepDelay = 0.5f;
    private const float SleepSpeed = 0.05f;

    [ThreadStatic]
    private static Physics3DWorld? lastOfThread;

    private readonly Runtime runtime;
    private readonly AabbTree tree = new(64);
    private readonly List<Collider?> slots = new(ColliderRoom);

    private const int PairRoom = 256;
    // Room for a busy scene's colliders, so colliders spawned in play do not regrow their lists.
    private const int ColliderRoom = 64;
    private const int PairsAhead = 64;

    /// <summary>The registered colliders in creation order, for queries that meet the whole world.</summary>
    private readonly List<Collider> byCreation = new(ColliderRoom);

    /// <summary>
    /// What a sphere holding the whole world last gave for its mask and trigger choice, kept while no collider comes,
    /// goes, gets its broad-phase box or changes its trigger flag, and no object changes its layer.
    /// </summary>
    private readonly List<Collider> everyCollider = [];
    private long everyColliderAt = -1;
    private long everyColliderLayers;
    private int everyColliderMask;
    private bool everyColliderTriggers;

    /// <summary>Counts changes to which colliders a whole-world query can give.</summary>
    private long colliderSetVersion;
    private readonly Stack<int> freeSlots = new(ColliderRoom);
    // Room for a busy scene's bodies, so bodies spawned in play do not regrow the list.
    private readonly List<RigidBody> bodies = new(64);
    private readonly List<BallJoint> joints = [];
    private readonly List<BallJoint> activeJoints = [];

    // The active joints, in the world's order, that the solver's wave order was last worked out from, and the
    // structure it was worked out under (which bodies each joint links).
    private readonly List<BallJoint> orderedFrom = [];
    private long orderedStructure = -1;
    private long structureVersion;
    private readonly List<BallJoint> waveOrder = new(16);
    private readonly JointBatches jointBatches = new();
    private readonly SleepIslands islands = new();
    private readonly List<TerrainCollider> terrains = [];
    // The pair lists start with room for a busy scene's pairs, so pairs forming in play do not regrow them.
    private readonly List<ContactPair> pairs = new(PairRoom);
    private readonly List<ContactPair> activePairs = new(PairRoom);
    private readonly List<ContactPair> evaluated = new(PairRoom);
    private readonly Dictionary<long, ContactPair> pairMap = new(PairRoom);
    private readonly Stack<ContactPair> pairPool = new(PairRoom);
    private readonly List<Collider> moved = new(PairRoom);
    private readonly List<int> candidates = new(PairRoom);
    private readonly List<int> sweptCandidates = new(PairRoom);

    // The colliders with a body, acting as one or triggers, which the moved colliders without a body pair with. Past
    // this many, a moved collider queries the tree instead.
    private const int PartnerScanLimit = 16;
    private readonly List<Collider> partners = new(16);
    private bool partnersStale = true;
    private readonly PointImpulses[] previousImpulses = new PointImpulses[Manifold.Capacity];
    private readonly CallbackDispatcher callbacks;

    /// <summary>Stands in for static and sleeping sides in the solver: never moved, zero inverse mass.</summary>
    private readonly RigidBody ground = new();
    private bool structureDirty;
    private bool refilterAll;
    private bool shapesDirty;
    private long seenTransformWrites = -1;

    // The pick-up of what game code moved: the transforms written since the last one (the world's own log), the
    // colliders listed whatever is written, and the colliders and bodies found under the written transforms.
    private readonly TransformChangeLog written;
    private readonly List<Collider> watched = new(ColliderRoom);
    private readonly List<Collider> resync = new(ColliderRoom);
    private readonly List<RigidBody> bodiesToSync = new(16);
    private readonly PartsBelow partsBelow;
    private int syncMark;
    private bool fullSyncDue = true;
    private float bounceThreshold = 1f;
    private CharacterMover? mover;
    private long shapeClock;

    /// <summary>Counts the solver's velocity passes over the world's life, so a body's stamp names one pass.</summary>
    private int solverPass;

    internal Physics3DWorld(Runtime runtime)
    {
        this.runtime = runtime;
        written = runtime.TransformLog3D;
        partsBelow = new PartsBelow(runtime, CollectParts);
        written.Enabled = true;
        callbacks = new CallbackDispatcher(runtime);
        LayerCollisions = new LayerCollisionMatrix(runtime.Log);

        // Pairs made with the world, as the scene loads, so the first crowded steps of play take them from the pool.
        for (int i = 0; i < PairsAhead; i++)
        {
            pairPool.Push(new ContactPair());
        }
    }

    /// <summary>The world of a runtime, created on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static Physics3DWorld Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // Game code asks for the same runtime's world many times a frame; a runtime keeps its systems for life.
        Physics3DWorld? last = lastOfThread;
        if (last is not null && last.runtime == runtime)
        {
            return last;
        }

        return lastOfThread = runtime.GetSystem(static r => new Physics3DWorld(r));
    }

    public int Order => 10;

    /// <summary>Which layers collide with which in this world.</summary>
    public LayerCollisionMatrix LayerCollisions { get; }

    /// <summary>The acceleration of bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they do not say (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Velocity passes of the solver over joints and contacts per step; contacts not yet settled get up to eight times as many.</summary>
    public int VelocityIterations { get; set; } = 8;

    /// <summary>Position passes of the solver per step.</summary>
    public int PositionIterations { get; set; } = 3;

    /// <summary>Contacts approaching slower than this (units per second) do not bounce.</summary>
    public float BounceThreshold
    {
        get => bounceThreshold;
        set => bounceThreshold = MathF.Max(0f, value);
    }

    /// <summary>The first enabled terrain, in creation order, or null.</summary>
    public TerrainCollider? ActiveTerrain
    {
        get
        {
            TerrainCollider? first = null;
            foreach (TerrainCollider t in terrains)
            {
                if (first is null || t.CreationOrder < first.CreationOrder)
                {
                    first = t;
                }
            }

            return first;
        }
    }

    internal int ColliderCount => tree.Count;

    internal int BodyCount => bodies.Count;

    internal int PairCount => pairs.Count;

    internal IReadOnlyList<ContactPair> Pairs => pairs;

    internal CallbackDispatcher Callbacks => callbacks;

    internal Runtime Runtime => runtime;

    internal CharacterMover Mover => mover ??= new CharacterMover(this);

    /// <summary>Stops (or restores) contacts and trigger events between two layers.</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (LayerCollisions.Ignore(layer1, layer2, ignore))
        {
            refilterAll = true;
            structureDirty = true;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) => LayerCollisions.IsIgnored(layer1, layer2);

    /// <summary>Stops (or restores) contacts and trigger events between two colliders.</summary>
    public void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        if (ignore)
        {
            (collider1.Ignored ??= []).Add(collider2);
            (collider2.Ignored ??= []).Add(collider1);
        }
        else
        {
            Forget(collider1.Ignored, collider2);
            Forget(collider2.Ignored, collider1);
        }

        refilterAll = true;
        structureDirty = true;
    }

    // A loop rather than a predicate, so that the call makes no closure of its colliders.
    private static void Forget(List<Collider>? ignored, Collider other)
    {
        if (ignored is null)
        {
            return;
        }

        for (int i = ignored.Count - 1; i >= 0; i--)
        {
            if (ignored[i] == other)
            {
                ignored.RemoveAt(i);
            }
        }
    }

    /// <summary>Brings every collider up to date with its transform now (queries and steps do this themselves).</summary>
    public void SyncTransforms() => SyncForQuery();

    /// <summary>Runs one step and delivers its callbacks (for tools; the runtime steps the world at each fixed step).</summary>
    public void Simulate(float step)
    {
        Step(step);
        callbacks.Deliver();
    }

    void IRuntimeSystem.OnFixedStep(float step) => Step(step);

    void IRuntimeSystem.OnFixedStepCallbacks() => callbacks.Deliver();

    internal void Register(Collider c)
    {
        if (c.World == this && c.Slot >= 0)
        {
            return;
        }

        c.World = this;
        int slot;
        if (freeSlots.Count > 0)
        {
            slot = freeSlots.Pop();
            slots[slot] = c;
        }
        else
        {
            slot = slots.Count;
            slots.Add(c);
        }

        c.Slot = slot;
        CreationOrderList.Insert(byCreation, c);
        colliderSetVersion++;
        c.OwnTransform = c.Transform;
        c.OwnObject = c.SceneObject;
        c.Proxy = -1;
        c.Body = null;
        c.ShapeDirty = true;
        c.InMoved = false;
        Watch(c);
        if (c is TerrainCollider terrain)
        {
            terrains.Add(terrain);
        }

        structureDirty = true;
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this || c.Slot < 0)
        {
            return;
        }

        for (int i = c.Pairs.Count - 1; i >= 0; i--)
        {
            DestroyPair(c.Pairs[i], true);
        }

        if (c.Proxy >= 0)
        {
            tree.DestroyProxy(c.Proxy);
            c.Proxy = -1;
        }

        if (c.Body is not null)
        {
            c.Body.Colliders.Remove(c);
            c.Body.MassDirty = true;
            c.Body.WakeUp();
            c.Body = null;
            structureDirty = true;
        }

        if (c.InMoved)
        {
            moved.Remove(c);
            c.InMoved = false;
        }

        if (c is TerrainCollider terrain)
        {
            terrains.Remove(terrain);
        }

        slots[c.Slot] = null;
        partnersStale = true;
        CreationOrderList.Remove(byCreation, c);
        colliderSetVersion++;
        freeSlots.Push(c.Slot);
        c.Slot = -1;
    }

    /// <summary>Whether a queued callback names the collider.</summary>
    internal bool Mentions(Collider c) => callbacks.Mentions(c);

    internal void Register(RigidBody b)
    {
        if (b.World == this && b.Index >= 0)
        {
            return;
        }

        b.World = this;
        b.OwnTransform = b.Transform;
        b.Index = bodies.Count;
        bodies.Add(b);
        b.Orientation = b.Transform.Rotation;
        b.Com = b.Transform.Position + (b.Orientation * b.LocalCenterOfMass);
        b.Stamp = TransformStamp.Of(b.Transform);
        b.MassDirty = true;
        b.WakeUp();
        structureDirty = true;
        refilterAll = true;
    }

    internal void Unregister(RigidBody b)
    {
        if (b.World != this || b.Index < 0)
        {
            return;
        }

        int last = bodies.Count - 1;
        bodies[b.Index] = bodies[last];
        bodies[b.Index].Index = b.Index;
        bodies.RemoveAt(last);
        b.Index = -1;
        foreach (Collider c in b.Colliders)
        {
            c.Body = null;
            c.ShapeDirty = true;
            Watch(c);
        }

        b.Colliders.Clear();
        partnersStale = true;
        structureDirty = true;
        refilterAll = true;
    }

    internal void Register(BallJoint j)
    {
        if (j.World == this && j.Index >= 0)
        {
            return;
        }

        j.World = this;
        j.Index = joints.Count;
        joints.Add(j);
        j.Initialised = false;
        JointsChanged();
    }

    internal void Unregister(BallJoint j)
    {
        if (j.World != this || j.Index < 0)
        {
            return;
        }

        int last = joints.Count - 1;
        joints[j.Index] = joints[last];
        joints[j.Index].Index = j.Index;
        joints.RemoveAt(last);
        j.Index = -1;
        j.BodyA?.Joints.Remove(j);
        j.BodyB?.Joints.Remove(j);
        j.BodyA?.WakeUp();
        j.BodyB?.WakeUp();
        j.BodyA = j.BodyB = null;
        j.Initialised = false;
        refilterAll = true;
        structureDirty = true;
    }

    internal void JointsChanged()
    {
        structureDirty = true;
        refilterAll = true;
    }

    internal void MassChanged() => structureDirty = true;

    internal void ShapeChanged(Collider c)
    {
        if (c.Slot >= 0)
        {
            shapesDirty = true;
            Watch(c);
        }
    }

    internal void FilterChanged(Collider c)
    {
        colliderSetVersion++;
        partnersStale = true;
        if (c.Slot < 0)
        {
            return;
        }

        for (int i = c.Pairs.Count - 1; i >= 0; i--)
        {
            DestroyPair(c.Pairs[i], true);
        }

        if (c.Body is not null)
        {
            c.Body.MassDirty = true;
            structureDirty = true;
        }

        MarkMoved(c);
    }

    internal void BodyKindChanged(RigidBody b)
    {
        foreach (Collider c in b.Colliders)
        {
            MarkMoved(c);
        }

        b.MassDirty = true;
        structureDirty = true;
        refilterAll = true;
    }

    /// <summary>Brings shapes up to date before a query or a read of collider state by game code.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void SyncForQuery()
    {
        EnsureStructure();
        SyncPoses();
        if (tree.InsertedSinceRebuild > 64 && tree.InsertedSinceRebuild > tree.Count / 4)
        {
            tree.Rebuild();
        }
    }

    /// <summary>Attaches colliders to bodies, resolves joints and recomputes mass where something changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void EnsureStructure()
    {
        if (!structureDirty)
        {
            return;
        }

        structureDirty = false;
        structureVersion++;
        partnersStale = true;
        for (int i = 0; i < slots.Count; i++)
        {
            Collider? c = slots[i];
            if (c is null)
            {
                continue;
            }

            RigidBody? body = c is CharacterController ? null : FindBody(c);
            if (body != c.Body || c.Proxy < 0)
            {
                if (c.Body is not null && c.Body != body)
                {
                    c.Body.Colliders.Remove(c);
                    c.Body.MassDirty = true;
                }

                if (body is not null && c.Body != body)
                {
                    CreationOrderList.Insert(body.Colliders, c);
                    body.MassDirty = true;
                }

                c.Body = body;
                c.ShapeDirty = true;
                c.Stamp = 0;
                Watch(c);
                UpdateShape(c);
                PlaceProxy(c, Vector3.Zero);
                RefilterPairs(c);
                MarkMoved(c);
            }
        }

        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].MassDirty)
            {
                MassProperties.Compute(bodies[i]);
                foreach (Collider c in bodies[i].Colliders)
                {
                    c.ShapeDirty = true;
                    Watch(c);
                }

                shapesDirty = true;
            }
        }

        foreach (BallJoint j in joints)
        {
            RigidBody? a = j.SceneObject.GetComponent<RigidBody>();
            RigidBody? b = j.ConnectedBody;
            a = a is not null && a.World == this && a.Index >= 0 ? a : null;
            b = b is not null && b.World == this && b.Index >= 0 && !b.IsDestroyed ? b : null;
            if (a != j.BodyA || b != j.BodyB)
            {
                j.BodyA?.Joints.Remove(j);
                j.BodyB?.Joints.Remove(j);
                j.BodyA = a;
                j.BodyB = b;
                a?.Joints.Add(j);
                b?.Joints.Add(j);
                j.Initialised = false;
            }

            if (a is null)
            {
                continue;
            }

            if (!j.Initialised)
            {
                j.Initialise();
                a.WakeUp();
                b?.WakeUp();
            }
        }

        if (refilterAll)
        {
            refilterAll = false;
            for (int i = pairs.Count - 1; i >= 0; i--)
            {
                if (i >= pairs.Count)
                {
                    continue;
                }

                ContactPair p = pairs[i];
                bool keep = ShouldPair(p.A, p.B, out bool sensor);
                if (!keep || sensor != p.Sensor)
                {
                    DestroyPair(p, true);
                }
            }

            for (int i = 0; i < slots.Count; i++)
            {
                if (slots[i] is Collider c)
                {
                    MarkMoved(c);
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private RigidBody? FindBody(Collider c)
    {
        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            List<Component> list = t.SceneObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is RigidBody b && !b.IsDestroyed && b.World == this && b.Index >= 0)
                {
                    return b;
                }
            }
        }

        return null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal static Pose BodyPose(RigidBody b) => new(b.Com - (b.Orientation * b.LocalCenterOfMass), b.Orientation);

    /// <summary>Rebuilds a collider's world shape from its body's pose or its transform.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateShape(Collider c) => UpdateShape(c, c.Body is RigidBody b ? BodyPose(b) : Pose.Identity);

    /// <summary>Rebuilds a collider's world shape, its body (if it has one) standing at the given pose.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdateShape(Collider c, in Pose bodyPose)
    {
        Pose pose;
        if (c.Body is RigidBody b)
        {
            long local = TransformStamp.Of(c.OwnTransform, b.OwnTransform);
            if (c.ShapeDirty || local != c.LocalStamp)
            {
                Transform bt = b.OwnTransform;
                var transformPose = new Pose(bt.Position, bt.Rotation);
                Transform ct = c.OwnTransform;
                var colliderPose = new Pose(ct.Position, ct.Rotation);
                c.LocalToBody = transformPose.Inverse.Multiply(colliderPose);
                c.LocalStamp = local;
                c.Scale = ct.LossyScale;
            }

            pose = bodyPose.Multiply(c.LocalToBody);
        }
        else
        {
            Transform t = c.OwnTransform;
            pose = new Pose(t.Position, t.Rotation);
            c.Scale = t.LossyScale;
        }

        c.Shape = c.BuildShape(pose, c.Scale);
        c.ShapeDirty = false;
        c.ShapeVersion = ++shapeClock;
    }

    /// <summary>Puts a collider's box into the tree: exact for static colliders, with room to move for the rest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PlaceProxy(Collider c, Vector3 displacement) => PlaceProxy(c, c.Shape.Bounds, displacement);

    /// <summary>Puts a collider's box into the tree, given the box of its present shape.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PlaceProxy(Collider c, in Aabb box, Vector3 displacement)
    {
        if (c.Proxy < 0)
        {
            c.Proxy = tree.CreateProxy(c.Body is null ? box : box.Expanded(FatMargin), c.Slot);
            c.CoveredVersion = long.MinValue;
            colliderSetVersion++;
            MarkMoved(c);
            return;
        }

        if (c.Body is null)
        {
            // A controller's transform is written at each of its moves, standing or not: its leaf keeps room at once.
            tree.SetProxy(c.Proxy, box, moving: c.ActsAsBody);
            c.CoveredVersion = long.MinValue;
            MarkMoved(c);
            return;
        }

        if (tree.MoveProxy(c.Proxy, box, box.Swept(displacement).Expanded(SweepRoom), displacement, FatMargin))
        {
            // The stored box no longer holds the sweep of the coming step: it is stored again and its new pairs
            // are looked for before that step.
            MarkMoved(c);
        }

        // The stored box now holds this shape's sweep over this motion, until the shape or the motion changes.
        c.CoveredVersion = c.ShapeVersion;
        c.CoveredDisplacement = displacement;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkMoved(Collider c)
    {
        if (!c.InMoved && c.Slot >= 0)
        {
            c.InMoved = true;
            moved.Add(c);
        }
    }

    /// <summary>
    /// Picks up what game code moved: bodies teleported by their transforms and colliders moved, resized or re-parented.
    /// A collider or body can only have moved by a write on its own transform or above it, so only the ones under the
    /// transforms written since the last pick-up, and the colliders listed as new or reshaped, are looked at: bodies
    /// in the world's order, then colliders in slot order, as a look at every one would take them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SyncPoses()
    {
        if (runtime.TransformWrites == seenTransformWrites && !shapesDirty)
        {
            return;
        }

        seenTransformWrites = runtime.TransformWrites;
        shapesDirty = false;
        if (fullSyncDue)
        {
            fullSyncDue = false;
            SyncEveryPose();
            return;
        }

        GatherWritten();
        if (!InIndexOrder(bodiesToSync))
        {
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bodiesToSync).Sort(ByIndex);
        }

        for (int i = 0; i < bodiesToSync.Count; i++)
        {
            RigidBody b = bodiesToSync[i];
            if (SyncBody(b))
            {
                foreach (Collider c in b.Colliders)
                {
                    Take(c);
                }
            }
        }

        SortBySlot(resync);

        for (int i = 0; i < resync.Count; i++)
        {
            if (resync[i].Slot >= 0)
            {
                SyncCollider(resync[i]);
            }
        }

        resync.Clear();
        bodiesToSync.Clear();
    }

    /// <summary>The first pick-up looks at every body and collider.</summary>
    private void SyncEveryPose()
    {
        written.Clear();
        for (int i = 0; i < watched.Count; i++)
        {
            watched[i].Watched = false;
        }

        watched.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            SyncBody(bodies[i]);
        }

        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is Collider c)
            {
                SyncCollider(c);
            }
        }
    }

    /// <summary>Lists the bodies and colliders under the transforms written since the last pick-up, and the watched colliders.</summary>
    private void GatherWritten()
    {
        syncMark++;
        List<Transform> changed = written.Changed;
        for (int i = 0; i < changed.Count; i++)
        {
            PartsRun run = partsBelow.Find(changed[i], ref changed[i].Parts3D);
            List<Component> parts = partsBelow.Parts;
            for (int k = run.Start, end = k + run.Count; k < end; k++)
            {
                // The parts are colliders and bodies only (CollectParts), and a body's type is sealed: the cheap test first.
                if (parts[k] is RigidBody b)
                {
                    if (b.World == this && b.Index >= 0 && b.SyncMark != syncMark)
                    {
                        b.SyncMark = syncMark;
                        bodiesToSync.Add(b);
                    }
                }
                else
                {
                    Take(System.Runtime.CompilerServices.Unsafe.As<Collider>(parts[k]));
                }
            }
        }

        written.Clear();
        for (int i = 0; i < watched.Count; i++)
        {
            watched[i].Watched = false;
            Take(watched[i]);
        }

        watched.Clear();
    }

    /// <summary>An object's colliders and bodies, for the pick-up's walks below written transforms.</summary>
    private static void CollectParts(SceneObject obj, List<Component> parts)
    {
        List<Component> list = obj.ComponentList;
        for (int k = 0; k < list.Count; k++)
        {
            if (list[k] is Collider or RigidBody)
            {
                parts.Add(list[k]);
            }
        }
    }

    /// <summary>Lists a collider of this world for the pick-up, once a round.</summary>
    private void Take(Collider c)
    {
        if (c.World == this && c.Slot >= 0 && c.SyncMark != syncMark)
        {
            c.SyncMark = syncMark;
            resync.Add(c);
        }
    }

    /// <summary>Lists a collider for the next pick-up whatever is written.</summary>
    private void Watch(Collider c)
    {
        if (!c.Watched)
        {
            c.Watched = true;
            watched.Add(c);
        }
    }

    /// <summary>Takes a body's pose from its transform when game code wrote it; true when it did.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool SyncBody(RigidBody b)
    {
        long stamp = TransformStamp.Of(b.OwnTransform);
        if (stamp == b.Stamp)
        {
            return false;
        }

        b.Stamp = stamp;
        b.Orientation = b.OwnTransform.Rotation;
        b.Com = b.OwnTransform.Position + (b.Orientation * b.LocalCenterOfMass);
        b.UpdateWorldInertia();
        b.WakeUp();
        foreach (Collider c in b.Colliders)
        {
            c.ShapeDirty = true;
        }

        return true;
    }

    /// <summary>Rebuilds and re-places a collider that was written, reshaped or whose body moved.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SyncCollider(Collider c)
    {
        if (c.Body is null)
        {
            long stamp = TransformStamp.Of(c.OwnTransform);
            if (stamp == c.Stamp && !c.ShapeDirty)
            {
                return;
            }

            c.Stamp = stamp;
        }
        else if (!c.ShapeDirty && TransformStamp.Of(c.OwnTransform, c.Body.OwnTransform) == c.LocalStamp)
        {
            return;
        }

        UpdateShape(c);
        PlaceProxy(c, Vector3.Zero);
        WakeTouching(c);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WakeTouching(Collider c)
    {
        for (int i = 0; i < c.Pairs.Count; i++)
        {
            ContactPair p = c.Pairs[i];
            p.A.Body?.WakeUp();
            p.B.Body?.WakeUp();
        }
    }

    // The pick-up's colliders in slot order (slots are unique, so every sort gives the same order).
    internal static void SortBySlot(List<Collider> list)
    {
        if (list.Count > 1)
        {
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list).Sort(BySlot);
        }
    }

    private static bool InIndexOrder(List<RigidBody> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i - 1].Index > list[i].Index)
            {
                return false;
            }
        }

        return true;
    }

    // Kept delegates, so a sort makes nothing.
    private static readonly Comparison<Collider> BySlot = static (x, y) => x.Slot.CompareTo(y.Slot);
    private static readonly Comparison<RigidBody> ByIndex = static (x, y) => x.Index.CompareTo(y.Index);
}
