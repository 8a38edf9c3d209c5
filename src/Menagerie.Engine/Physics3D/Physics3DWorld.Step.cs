using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>The simulation step: pairs, contacts, events, solving and write-back.</summary>
public sealed partial class Physics3DWorld
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void Step(float dt)
    {
        if (IsEmpty)
        {
            // Nothing to pick up: the log of written transforms starts again.
            written.Clear();
            return;
        }

        if (!(dt > 0f))
        {
            return;
        }

        SyncForQuery();
        CoverSweeps(dt);
        FindNewPairs();
        UpdatePairs(dt);
        IntegrateVelocities(dt);
        Solve(dt);
        FinishBodies(dt);
    }

    /// <summary>
    /// Stores again the box of every moving collider whose stored box does not hold its sweep over the coming step (a
    /// body set moving by game code since the last step, or just made), so its pairs are found before the step. A
    /// collider whose box was last placed for this very shape and motion is held by its stored box already.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CoverSweeps(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody b = bodies[i];
            if (b.Sleeping || b.LinearVelocity.SqrMagnitude == 0f)
            {
                continue;
            }

            Vector3 displacement = b.LinearVelocity * dt;
            foreach (Collider c in b.Colliders)
            {
                if (c.Proxy >= 0 && !c.Covers(displacement))
                {
                    PlaceProxy(c, c.Shape.Bounds, displacement);
                }
            }
        }
    }

    /// <summary>No collider, body, joint or pair: a step has nothing to move, pair or report.</summary>
    private bool IsEmpty => slots.Count == 0 && bodies.Count == 0 && joints.Count == 0 && pairs.Count == 0 && terrains.Count == 0 && moved.Count == 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindNewPairs()
    {
        for (int m = 0; m < moved.Count; m++)
        {
            Collider c = moved[m];
            if (c.Slot < 0 || c.Proxy < 0)
            {
                continue;
            }

            FindCandidates(c);
            for (int i = 0; i < candidates.Count; i++)
            {
                Collider? other = slots[tree.GetUserData(candidates[i])];
                if (other is null || other == c || (other.InMoved && other.Slot < c.Slot))
                {
                    continue;
                }

                TryCreatePair(c, other);
            }
        }

        for (int m = 0; m < moved.Count; m++)
        {
            moved[m].InMoved = false;
        }

        moved.Clear();
    }

    /// <summary>
    /// Lists the leaves whose boxes meet a moved collider's, in the order a box query visits them. A collider without a
    /// body (a static one or a controller) pairs only with colliders that have a body, controllers and triggers, so
    /// while those are few it looks at them alone rather than query the tree: the pairs it can make, and their order,
    /// are the query's.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FindCandidates(Collider c)
    {
        candidates.Clear();
        Aabb box = tree.GetBox(c.Proxy);
        if (c.Body is null)
        {
            List<Collider> partners = Partners();
            if (partners.Count <= PartnerScanLimit)
            {
                for (int i = 0; i < partners.Count; i++)
                {
                    int proxy = partners[i].Proxy;
                    if (proxy >= 0 && tree.GetBox(proxy).Overlaps(box))
                    {
                        candidates.Add(proxy);
                    }
                }

                tree.SortInVisitOrder(candidates);
                return;
            }
        }

        var finder = new ProxyCollector(candidates);
        tree.Query(box, ref finder);
    }

    /// <summary>
    /// The colliders that have a body, are a controller or are a trigger, in slot order, listed again after any change
    /// of structure or trigger flag.
    /// </summary>
    private List<Collider> Partners()
    {
        if (partnersStale)
        {
            partnersStale = false;
            partners.Clear();
            for (int i = 0; i < slots.Count; i++)
            {
                if (slots[i] is Collider c && (c.Body is not null || c.ActsAsBody || c.IsTrigger))
                {
                    partners.Add(c);
                }
            }
        }

        return partners;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static long PairKey(Collider a, Collider b)
    {
        int lo = Math.Min(a.Slot, b.Slot), hi = Math.Max(a.Slot, b.Slot);
        return ((long)lo << 32) | (uint)hi;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TryCreatePair(Collider c, Collider d)
    {
        long key = PairKey(c, d);
        if (pairMap.ContainsKey(key) || !ShouldPair(c, d, out bool sensor))
        {
            return;
        }

        ContactPair pair = pairPool.Count > 0 ? pairPool.Pop() : new ContactPair();
        Collider a = c.Slot < d.Slot ? c : d;
        Collider b = a == c ? d : c;
        pair.Reset(a, b, key, sensor);
        pair.Index = pairs.Count;
        pairs.Add(pair);
        pairMap.Add(key, pair);
        a.Pairs.Add(pair);
        b.Pairs.Add(pair);
    }

    /// <summary>Whether two colliders make contacts (or, with a trigger among them, trigger events) at all.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool ShouldPair(Collider a, Collider b, out bool sensor)
    {
        sensor = a.IsTrigger || b.IsTrigger;
        if (a.Slot < 0 || b.Slot < 0 || a == b)
        {
            return false;
        }

        RigidBody? ba = a.Body, bb = b.Body;
        if (ba is not null && ba == bb)
        {
            return false;
        }

        if (!LayerCollisions.Collides(a.OwnObject.Layer, b.OwnObject.Layer))
        {
            return false;
        }

        if (a.Ignored?.Contains(b) == true)
        {
            return false;
        }

        // A controller does not meet the colliders of its own object and children.
        if ((a is CharacterController && b.Transform.IsChildOf(a.Transform)) || (b is CharacterController && a.Transform.IsChildOf(b.Transform)))
        {
            return false;
        }

        if (sensor)
        {
            // Triggers sense bodies and controllers; two static colliders never meet.
            return ba is not null || bb is not null || a.ActsAsBody || b.ActsAsBody;
        }

        if ((ba is not null && !ba.DetectCollisions) || (bb is not null && !bb.DetectCollisions))
        {
            return false;
        }

        // Contacts need a dynamic body on one side.
        if (!(ba?.IsDynamic ?? false) && !(bb?.IsDynamic ?? false))
        {
            return false;
        }

        if (ba is not null && bb is not null)
        {
            foreach (BallJoint j in ba.Joints)
            {
                if (!j.EnableCollision && j.Links(ba, bb))
                {
                    return false;
                }
            }
        }

        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DestroyPair(ContactPair pair, bool sendExit)
    {
        if (pair.Index < 0)
        {
            return;
        }

        if (sendExit && pair.Touching)
        {
            var e = new PhysicsEvent { Kind = PhysicsEventKind.Exit, Trigger = pair.Sensor, A = pair.A, B = pair.B };
            if (!pair.Sensor)
            {
                e.ExitForA = callbacks.RentExitView();
                e.ExitForA.Fill(pair.A, pair.B, pair.Manifold, true, pair.RelativeVelocity, false);
                e.ExitForB = callbacks.RentExitView();
                e.ExitForB.Fill(pair.B, pair.A, pair.Manifold, false, pair.RelativeVelocity, false);
            }

            callbacks.Queue(e);
        }

        pair.Touching = false;
        pairMap.Remove(pair.Key);
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
        int last = pairs.Count - 1;
        pairs[pair.Index] = pairs[last];
        pairs[pair.Index].Index = pair.Index;
        pairs.RemoveAt(last);
        pair.Index = -1;
        pair.A.Body?.WakeUp();
        pair.B.Body?.WakeUp();
        pairPool.Push(pair);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RefilterPairs(Collider c)
    {
        for (int i = c.Pairs.Count - 1; i >= 0; i--)
        {
            ContactPair p = c.Pairs[i];
            if (!ShouldPair(p.A, p.B, out bool sensor) || sensor != p.Sensor)
            {
                DestroyPair(p, true);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void UpdatePairs(float dt)
    {
        float gravityReach = Gravity.Magnitude * dt;
        evaluated.Clear();
        int i = 0;
        while (i < pairs.Count)
        {
            ContactPair pair = pairs[i];
            Collider a = pair.A, b = pair.B;

            // A pair changes only when one of its shapes moved; otherwise it keeps its state (resting and sleeping bodies).
            if (a.ShapeVersion != pair.SeenA || b.ShapeVersion != pair.SeenB)
            {
                // Boxes that parted, or layers changed to ignore each other, end the pair.
                if (!tree.GetBox(a.Proxy).Overlaps(tree.GetBox(b.Proxy)) || !CollidesWithLayer(a.OwnObject.Layer, b.OwnObject.Layer))
                {
                    DestroyPair(pair, true);
                    continue;
                }

                pair.SeenA = a.ShapeVersion;
                pair.SeenB = b.ShapeVersion;
                WakeForContact(a.Body, b.Body);
                WakeForContact(b.Body, a.Body);
                Evaluate(pair, dt, gravityReach);
                if (!pair.Sensor && pair.Manifold.Count > 0)
                {
                    evaluated.Add(pair);
                }
            }
            else if (pair.Touching)
            {
                Queue(pair, PhysicsEventKind.Stay);
            }

            i++;
        }
    }

    /// <summary>A sleeping body wakes when a moving body (not one merely awake and at rest) meets it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static void WakeForContact(RigidBody? sleeper, RigidBody? other)
    {
        if (sleeper is null || !sleeper.Sleeping || other is null)
        {
            return;
        }

        bool moving = other.IsDynamic ? !other.Sleeping && other.SleepTime == 0f : other.HasMoveTarget || other.HasRotationTarget;
        if (moving)
        {
            sleeper.WakeUp();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Evaluate(ContactPair pair, float dt, float gravityReach)
    {
        bool was = pair.Touching;
        RigidBody? ba = pair.A.Body, bb = pair.B.Body;
        Vector3 va = ba?.LinearVelocity ?? Vector3.Zero;
        Vector3 vb = bb?.LinearVelocity ?? Vector3.Zero;
        pair.RelativeVelocity = va - vb;
        bool now;
        if (pair.Sensor)
        {
            now = NarrowPhase.Overlap(pair.A.Shape, pair.B.Shape);
        }
        else
        {
            Manifold previous = pair.Manifold;
            int previousCount = previous.Count;
            for (int k = 0; k < previousCount; k++)
            {
                ref SolverPoint p = ref pair.Points[k];
                previousImpulses[k] = new PointImpulses(p.NormalImpulse, p.TangentImpulse1, p.TangentImpulse2);
            }

            // Points as far apart as the bodies can close in the step are kept (speculative points), so a fast
            // body meets a thin wall in the step it would pass it.
            float margin = ContactOffset + (((va - vb).Magnitude + gravityReach) * dt);
            NarrowPhase.Collide(pair.A.Shape, pair.B.Shape, margin, ref pair.Manifold);
            pair.MatchImpulses(previous, previousImpulses.AsSpan(0, previousCount));
            now = pair.Manifold.Count > 0 && pair.Manifold.MinSeparation <= ContactOffset;
        }

        pair.Touching = now;
        if (now)
        {
            Queue(pair, was ? PhysicsEventKind.Stay : PhysicsEventKind.Enter);
        }
        else if (was)
        {
            var e = new PhysicsEvent { Kind = PhysicsEventKind.Exit, Trigger = pair.Sensor, A = pair.A, B = pair.B };
            if (!pair.Sensor)
            {
                e.ExitForA = callbacks.RentExitView();
                e.ExitForA.Fill(pair.A, pair.B, pair.Manifold, true, pair.RelativeVelocity, false);
                e.ExitForB = callbacks.RentExitView();
                e.ExitForB.Fill(pair.B, pair.A, pair.Manifold, false, pair.RelativeVelocity, false);
            }

            callbacks.Queue(e);
        }
    }

    private void Queue(ContactPair pair, PhysicsEventKind kind)
        => callbacks.Queue(new PhysicsEvent { Kind = kind, Trigger = pair.Sensor, A = pair.A, B = pair.B, Pair = pair });

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void IntegrateVelocities(float dt)
    {
        Vector3 g = Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody b = bodies[i];
            if (!b.IsDynamic)
            {
                if (b.HasMoveTarget)
                {
                    b.LinearVelocity = (b.MoveTarget + (b.Orientation * b.LocalCenterOfMass) - b.Com) / dt;
                }

                if (b.HasRotationTarget)
                {
                    Quaternion delta = b.RotationTarget * Pose.Conjugate(b.Orientation);
                    if (delta.W < 0f)
                    {
                        delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
                    }

                    var v = new Vector3(delta.X, delta.Y, delta.Z);
                    float sin = v.Magnitude;
                    float angle = 2f * MathF.Atan2(sin, delta.W);
                    b.AngularVelocityValue = sin > 1e-9f ? v * (angle / sin / dt) : Vector3.Zero;
                }

                b.ApproachVelocity = b.LinearVelocity;
                b.ApproachAngularVelocity = b.AngularVelocityValue;
                continue;
            }

            if (b.Sleeping)
            {
                b.ForceSum = b.TorqueSum = b.AngularAccelerationSum = Vector3.Zero;
                b.ApproachVelocity = b.ApproachAngularVelocity = Vector3.Zero;
                continue;
            }

            b.UpdateWorldInertia();
            float linearDamping = 1f / (1f + (dt * b.Drag));
            float angularDamping = 1f / (1f + (dt * b.AngularDrag));
            b.ApproachVelocity = b.LinearVelocity * linearDamping;
            b.ApproachAngularVelocity = b.AngularVelocityValue * angularDamping;
            Vector3 accel = b.UseGravity ? g : Vector3.Zero;
            accel += Vector3.Scale(b.InvMassAxes, b.ForceSum);
            b.LinearVelocity = b.Mask(b.LinearVelocity + (accel * dt), RigidBodyConstraints.FreezePositionX);
            Vector3 angularAccel = (b.InvInertiaWorld * b.TorqueSum) + b.Mask(b.AngularAccelerationSum, RigidBodyConstraints.FreezeRotationX);
            b.AngularVelocityValue += angularAccel * dt;
            b.LinearVelocity *= linearDamping;
            b.AngularVelocityValue *= angularDamping;
            float w = b.AngularVelocityValue.Magnitude;
            if (w > b.MaxAngularVelocity && w > 0f)
            {
                b.AngularVelocityValue *= b.MaxAngularVelocity / w;
            }

            b.ForceSum = b.TorqueSum = b.AngularAccelerationSum = Vector3.Zero;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Solve(float dt)
    {
        ContactSolver.Prepare(evaluated, activePairs, dt, bounceThreshold, ground);
        for (int i = 0; i < joints.Count; i++)
        {
            BallJoint j = joints[i];
            if (j.Initialised && j.BodyA is not null)
            {
                WakeForContact(j.BodyA, j.BodyB);
                WakeForContact(j.BodyB, j.BodyA);
            }
        }

        // Sleep and structure stand still while the solver runs, so the joints it works on are found once; their wave
        // order is kept while the same joints, between the same bodies, are active.
        OrderActiveJoints();
        for (int i = 0; i < activeJoints.Count; i++)
        {
            activeJoints[i].Prepare(dt);
            activeJoints[i].WarmStart();
        }

        ContactSolver.WarmStart(activePairs);
        jointBatches.Begin(activeJoints, velocities: true);
        // The set number of passes over joints and contacts, then, up to eight times as many, passes over the contacts
        // of bodies the last pass still stirred: a tall stack needs many passes for its foot to carry its top, a
        // settled one converges in the first few from where the last step left it.
        int most = 8 * VelocityIterations;
        for (int it = 0; it < most; it++)
        {
            bool set = it < VelocityIterations;
            if (set)
            {
                jointBatches.SolveVelocities(activeJoints);
            }

            // A pass that stirs nothing leaves the next one nothing to work on, so the last set pass may end the passes too.
            bool stirred = ContactSolver.SolveVelocities(activePairs, (it & 1) == 1, ++solverPass, set);
            if (!stirred && it >= VelocityIterations - 1)
            {
                break;
            }
        }

        jointBatches.EndVelocities(activeJoints);
        ContactSolver.MarkSlipping(activePairs, Gravity.Magnitude * dt);

        bool sinks = ContactSolver.ApplyRestitution(activePairs);

        // Positions follow the solved velocities.
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody b = bodies[i];
            if (b.IsDynamic && b.Sleeping)
            {
                continue;
            }

            if (!b.IsDynamic && !b.HasMoveTarget && !b.HasRotationTarget)
            {
                continue;
            }

            b.Com += b.LinearVelocity * dt;
            b.Orientation = BodyMath.Integrate(b.Orientation, b.AngularVelocityValue * dt);
            if (b.HasMoveTarget)
            {
                b.Com = b.MoveTarget + (b.Orientation * b.LocalCenterOfMass);
            }

            if (b.HasRotationTarget)
            {
                b.Orientation = b.RotationTarget;
            }

            b.UpdateWorldInertia();
        }

        if (sinks)
        {
            ContactSolver.SinkBounces(activePairs, PositionIterations);
        }

        jointBatches.Begin(activeJoints, velocities: false);
        for (int it = 0; it < PositionIterations; it++)
        {
            jointBatches.SolvePositions(activeJoints);
            ContactSolver.SolvePositions(activePairs);
        }
    }

    /// <summary>
    /// Lists the active joints in wave order, cut into batches. The order follows from the active joints, in the
    /// world's order, and the bodies each links alone, so it is worked out again only when one of those changed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void OrderActiveJoints()
    {
        bool same = orderedStructure == structureVersion;
        int n = 0;
        for (int i = 0; i < joints.Count && same; i++)
        {
            BallJoint j = joints[i];
            if (j.Active)
            {
                same = n < orderedFrom.Count && orderedFrom[n] == j;
                n++;
            }
        }

        if (same && n == orderedFrom.Count)
        {
            return;
        }

        orderedFrom.Clear();
        for (int i = 0; i < joints.Count; i++)
        {
            if (joints[i].Active)
            {
                orderedFrom.Add(joints[i]);
            }
        }

        activeJoints.Clear();
        activeJoints.AddRange(orderedFrom);
        jointBatches.Order(activeJoints, waveOrder);
        orderedStructure = structureVersion;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FinishBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            RigidBody b = bodies[i];
            bool kinematicMove = !b.IsDynamic && (b.HasMoveTarget || b.HasRotationTarget);
            if ((b.IsDynamic && b.Sleeping) || (!b.IsDynamic && !kinematicMove))
            {
                continue;
            }

            Pose pose = BodyPose(b);
            b.OwnTransform.SetWorldPoseSilently(pose.Position, pose.Rotation);
            Vector3 displacement = b.LinearVelocity * dt;
            foreach (Collider c in b.Colliders)
            {
                UpdateShape(c, pose);
                Aabb bounds = c.Shape.Bounds;
                PlaceProxy(c, bounds, displacement);
                if (displacement.SqrMagnitude > SweepReach(bounds))
                {
                    SweepTriggers(c, displacement);
                }
            }

            if (kinematicMove)
            {
                b.HasMoveTarget = b.HasRotationTarget = false;
                b.LinearVelocity = Vector3.Zero;
                b.AngularVelocityValue = Vector3.Zero;
                continue;
            }

            // A body that a contact's friction could not hold is sliding, however slowly: its forces do not balance.
            bool still = b.LinearVelocity.SqrMagnitude < SleepSpeed * SleepSpeed && b.AngularVelocityValue.SqrMagnitude < SleepSpeed * SleepSpeed && !b.Slipping;
            b.SleepTime = still ? b.SleepTime + dt : 0f;
            b.Slipping = false;
        }

        // Bodies that touch or are jointed sleep and wake together.
        islands.Settle(bodies, pairs, joints, SleepDelay);
    }

    /// <summary>
    /// The squared step length past which a collider may skip a trigger between two steps: its smallest half extent.
    /// Anything slower overlaps whatever it crosses at some step, so it is never swept.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static float SweepReach(in Aabb bounds)
    {
        Vector3 half = bounds.Extents;
        float least = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        return least * least;
    }

    /// <summary>
    /// A fast collider's path over the step just taken: every trigger (or, for a trigger, every collider it senses)
    /// that the path of its centre crossed and that it neither touched before nor overlaps now reports enter and exit
    /// at once, so nothing it passed through within one step goes unheard.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SweepTriggers(Collider c, Vector3 displacement)
    {
        float length = displacement.Magnitude;
        Vector3 direction = displacement / length;
        Vector3 end = c.Shape.Bounds.Center;
        Vector3 start = end - displacement;
        sweptCandidates.Clear();
        var finder = new ProxyCollector(sweptCandidates);
        tree.Query(c.Shape.Bounds.Swept(-displacement), ref finder);
        for (int i = 0; i < sweptCandidates.Count; i++)
        {
            Collider? other = slots[tree.GetUserData(sweptCandidates[i])];
            if (other is null || other == c || !ShouldPair(c, other, out bool sensor) || !sensor)
            {
                continue;
            }

            if (other.Shape.Kind == ShapeKind.Terrain || (pairMap.TryGetValue(PairKey(c, other), out ContactPair? pair) && pair.Touching))
            {
                continue;
            }

            if (NarrowPhase.Overlap(c.Shape, other.Shape) || !ShapeRaycast.Cast(other.Shape, start, direction, length, out _, out _))
            {
                continue;
            }

            Collider a = c.Slot < other.Slot ? c : other;
            Collider b = a == c ? other : c;
            callbacks.Queue(new PhysicsEvent { Kind = PhysicsEventKind.Enter, Trigger = true, A = a, B = b });
            callbacks.Queue(new PhysicsEvent { Kind = PhysicsEventKind.Exit, Trigger = true, A = a, B = b });
        }
    }
}
