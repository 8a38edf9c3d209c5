using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Collide-and-slide for character controllers, in three passes: up by the step offset (and any upward part of the
/// move), across with sliding, then down by the lift and any downward part. A step attempt that ends higher than the
/// step offset allows, or on a slope too steep to stand on, is undone and the move is made again without the lift.
/// Sweeps advance the capsule by the gap to each shape divided by the closing speed, which never passes a convex
/// shape; they stop a hair before touching.
/// </summary>
internal sealed class CharacterMover(Physics3DWorld world)
{
    private const float Touch = 0.001f;
    private const int MaxSlides = 5;

    private readonly List<Collider> near = [];

    // The gap to each near collider from the move's start, as the push out of overlaps found it, for the first sweep
    // of an attempt from there, which asks for the same gaps again.
    private readonly List<StartGap> startGaps = [];
    private Vector3 startGapsAt;
    private bool startGapsKept;

    // The hits of the attempt made and of the one kept: the lists change roles rather than copy.
    private List<Hit> hits = [];
    private List<Hit> accepted = [];
    private CharacterController controller = null!;
    private Vector3 scale;
    private float grow;
    private float cosSlope;
    private CollisionFlags flags;

    public static CollisionFlags Move(CharacterController controller, Vector3 motion, out Vector3 end)
        => Physics3DWorld.Of(controller.Runtime).Mover.Run(controller, motion, out end);

    private CollisionFlags Run(CharacterController cc, Vector3 motion, out Vector3 end)
    {
        world.SyncForQuery();
        controller = cc;
        Transform t = cc.Transform;
        Vector3 start = t.Position;
        scale = t.LossyScale;
        grow = cc.SkinWidth;
        cosSlope = MathF.Cos(cc.SlopeLimit * Maths.Deg2Rad);
        float reach = motion.Magnitude + (2f * cc.StepOffset) + 0.1f;
        Aabb box = cc.ShapeAt(start, scale, grow).Bounds.Expanded(reach);
        world.CollidersNear(box, near);
        for (int i = near.Count - 1; i >= 0; i--)
        {
            if (!Blocks(near[i]))
            {
                near.RemoveAt(i);
            }
        }

        Vector3 from = Depenetrate(start);
        Vector3 horizontal = new(motion.X, 0f, motion.Z);
        bool stepping = cc.StepOffset > 0f && horizontal.SqrMagnitude > 1e-12f;
        Vector3 result = Attempt(from, motion, stepping ? cc.StepOffset : 0f, out bool landedSteep, out float landedAt);
        float allowed = cc.StepOffset + MathF.Max(motion.Y, 0f) + Touch;
        float rise = result.Y - from.Y;
        WorldShape startShape = cc.ShapeAt(from, scale, grow);
        float bottom = startShape.A.Y - startShape.Radius;

        // A step attempt is undone when it climbed, or landed on something, higher than the step offset, or stood on a steep slope.
        if (stepping && (rise > allowed || landedAt - bottom > allowed || (landedSteep && rise > Touch)))
        {
            result = Attempt(from, motion, 0f, out _, out _);
        }

        (accepted, hits) = (hits, accepted);
        CollisionFlags touched = flags;
        end = result;
        Deliver(motion);
        return touched;
    }

    private bool Blocks(Collider c)
    {
        if (c == controller || c.IsTrigger || c.Transform.IsChildOf(controller.Transform))
        {
            return false;
        }

        if (!world.CollidesWithLayer(controller.SceneObject.Layer, c.SceneObject.Layer))
        {
            return false;
        }

        return controller.Ignored?.Contains(c) != true;
    }

    private Vector3 Attempt(Vector3 from, Vector3 motion, float lift, out bool landedSteep, out float landedAt)
    {
        hits.Clear();
        flags = CollisionFlags.None;
        landedSteep = false;
        landedAt = float.MinValue;
        Vector3 pos = from;
        float travelled = 0f;
        float up = lift + MathF.Max(motion.Y, 0f);
        float liftDone = 0f;
        if (up > 0f)
        {
            float moved = Sweep(pos, Vector3.Up, up, out Hit hit);
            pos += Vector3.Up * moved;
            liftDone = MathF.Min(lift, moved);

            // The lift is the controller's own doing; move lengths count only the requested motion.
            travelled += moved - liftDone;
            if (hit.Collider is not null && motion.Y > 0f)
            {
                flags |= CollisionFlags.Above;
                Record(hit, travelled);
            }
        }

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (horizontal.SqrMagnitude > 1e-12f)
        {
            pos = Slide(pos, horizontal, ref travelled);
        }

        float down = liftDone + MathF.Max(-motion.Y, 0f);
        if (down > 0f)
        {
            float moved = Sweep(pos, Vector3.Down, down, out Hit hit);
            pos += Vector3.Down * moved;
            travelled += MathF.Max(0f, moved - liftDone);
            if (hit.Collider is not null)
            {
                flags |= CollisionFlags.Below;
                landedSteep = SurfaceNormal(hit).Y < cosSlope - 1e-4f;
                landedAt = hit.Point.Y;
                Record(hit, travelled);
            }
        }

        return pos;
    }

    private Vector3 Slide(Vector3 pos, Vector3 move, ref float travelled)
    {
        Span<Vector3> planes = stackalloc Vector3[MaxSlides];
        int planeCount = 0;
        Vector3 remaining = move;
        for (int iteration = 0; iteration < MaxSlides && remaining.SqrMagnitude > 1e-12f; iteration++)
        {
            float length = remaining.Magnitude;
            Vector3 dir = remaining / length;
            float moved = Sweep(pos, dir, length, out Hit hit);
            pos += dir * moved;
            travelled += moved;
            if (hit.Collider is null)
            {
                break;
            }

            Record(hit, travelled);
            Vector3 leftover = dir * (length - moved);
            Vector3 n = hit.Normal;
            if (n.Y < cosSlope - 1e-4f)
            {
                // Too steep to walk up (or a ceiling): a wall, slid along without climbing.
                flags |= CollisionFlags.Sides;
                Vector3 flat = new(n.X, 0f, n.Z);
                n = flat.SqrMagnitude > 1e-8f ? BodyMath.Unit(flat, n) : n;
            }

            leftover -= n * Vector3.Dot(leftover, n);
            for (int p = 0; p < planeCount; p++)
            {
                if (Vector3.Dot(leftover, planes[p]) < -1e-6f)
                {
                    // Into an earlier plane as well: follow the crease of the two.
                    Vector3 crease = BodyMath.Unit(Vector3.Cross(planes[p], n), Vector3.Zero);
                    leftover = crease * Vector3.Dot(leftover, crease);
                    for (int q = 0; q < planeCount; q++)
                    {
                        if (q != p && Vector3.Dot(leftover, planes[q]) < -1e-6f)
                        {
                            leftover = Vector3.Zero;
                        }
                    }

                    break;
                }
            }

            planes[planeCount++] = n;
            remaining = leftover;
        }

        return pos;
    }

    /// <summary>How far the capsule at a position can move along a unit direction before it touches a collider.</summary>
    private float Sweep(Vector3 pos, Vector3 dir, float length, out Hit hit)
    {
        hit = default;
        float best = length;
        for (int i = 0; i < near.Count; i++)
        {
            Collider c = near[i];
            if (c.Slot < 0)
            {
                continue;
            }

            float t = TimeOfImpact(pos, dir, best, i, out Vector3 normal, out Vector3 point);
            // A hit exactly at the end of the move counts (the move ends touching).
            if (t < best || (t <= best && hit.Collider is null))
            {
                best = t;
                hit = new Hit(c, point, normal, 0f);
            }
        }

        return best;
    }

    /// <summary>The distance along the direction at which the capsule comes within touching distance of a shape, or more than the length.</summary>
    private float TimeOfImpact(Vector3 pos, Vector3 dir, float length, int index, out Vector3 normal, out Vector3 point)
    {
        Collider c = near[index];
        float t = 0f;
        bool terrain = c.Kind == ShapeKind.Terrain;
        float cap = terrain ? MathF.Max(0.05f, MathF.Min(((TerrainCollider)c).Field.CellX, ((TerrainCollider)c).Field.CellZ) * 0.5f) : float.MaxValue;
        for (int k = 0; k < 48; k++)
        {
            float gap = k == 0 ? GapFrom(pos + (dir * t), index, out normal, out point) : Gap(pos + (dir * t), c, out normal, out point);
            if (gap <= Touch)
            {
                if (k == 0 && Vector3.Dot(dir, normal) >= -1e-4f)
                {
                    // Touching already but moving off or along the surface.
                    return float.MaxValue;
                }

                return t;
            }

            float closing = -Vector3.Dot(dir, normal);
            if (closing <= 1e-6f && !terrain)
            {
                return float.MaxValue;
            }

            float advance = closing > 1e-6f ? (gap - (Touch * 0.5f)) / closing : cap;
            t += MathF.Min(advance, cap);
            if (t > length)
            {
                // The end of the move may itself be within touching distance.
                return Gap(pos + (dir * length), c, out normal, out point) <= Touch && Vector3.Dot(dir, normal) < 0f ? length : float.MaxValue;
            }
        }

        Gap(pos + (dir * t), c, out normal, out point);
        return t;
    }

    /// <summary>
    /// The normal of the surface the controller stands on at a hit: for a box, of the most upward face meeting at the
    /// point (so the edge of a flat top counts as flat); for the ground, the ground's; for round shapes, the contact's.
    /// </summary>
    private static Vector3 SurfaceNormal(Hit hit)
    {
        Collider c = hit.Collider!;
        WorldShape s = c.Shape;
        if (s.Kind == ShapeKind.Terrain)
        {
            Vector3 local = hit.Point - s.A;
            s.Field!.SampleClamped(local.X, local.Z, out _, out Vector3 up);
            return up;
        }

        if (s.Kind != ShapeKind.Box)
        {
            return hit.Normal;
        }

        Vector3 p = s.BoxLocal(hit.Point);
        Vector3 best = hit.Normal;
        bool found = false;
        for (int k = 0; k < 3; k++)
        {
            if (MathF.Abs(p[k]) >= s.HalfExtents[k] - 0.002f)
            {
                Vector3 face = s.Axis(k) * (p[k] >= 0f ? 1f : -1f);
                if (!found || face.Y > best.Y)
                {
                    best = face;
                    found = true;
                }
            }
        }

        return best;
    }

    /// <summary>The gap from the grown capsule at a position to a shape, the normal out of the shape and the point on it.</summary>
    private float Gap(Vector3 pos, Collider c, out Vector3 normal, out Vector3 point)
    {
        WorldShape capsule = controller.ShapeAt(pos, scale, grow);
        var m = default(Manifold);
        NarrowPhase.Collide(capsule, c.Shape, float.MaxValue, ref m);
        if (m.Count == 0)
        {
            normal = Vector3.Up;
            point = pos;
            return float.MaxValue;
        }

        int best = 0;
        for (int i = 1; i < m.Count; i++)
        {
            if (m.Items[i].Separation < m.Items[best].Separation)
            {
                best = i;
            }
        }

        ManifoldPoint p = m.Items[best];
        normal = -p.Normal;
        point = p.OnB;
        return p.Separation;
    }

    /// <summary>The gap to a near collider from a position, taken from the push's look at the start when it is that position.</summary>
    private float GapFrom(Vector3 pos, int index, out Vector3 normal, out Vector3 point)
    {
        if (startGapsKept && Maths.SameBits(pos, startGapsAt))
        {
            StartGap kept = startGaps[index];
            normal = kept.Normal;
            point = kept.Point;
            return kept.Gap;
        }

        return Gap(pos, near[index], out normal, out point);
    }

    /// <summary>Pushes the capsule out of anything it starts inside; keeps the gaps from the start when nothing pushed.</summary>
    private Vector3 Depenetrate(Vector3 pos)
    {
        startGaps.Clear();
        startGapsAt = pos;
        startGapsKept = false;
        for (int iteration = 0; iteration < 4; iteration++)
        {
            bool clear = true;
            for (int i = 0; i < near.Count; i++)
            {
                float gap = Gap(pos, near[i], out Vector3 normal, out Vector3 point);
                if (iteration == 0)
                {
                    startGaps.Add(new StartGap(gap, normal, point));
                }

                if (gap < 0f)
                {
                    pos += normal * (-gap + (Touch * 0.5f));
                    clear = false;
                }
            }

            if (clear)
            {
                // Every gap of the first look was taken from the start.
                startGapsKept = iteration == 0;
                break;
            }
        }

        return pos;
    }

    private void Record(Hit hit, float travelled)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == hit.Collider)
            {
                return;
            }
        }

        hits.Add(hit with { MoveLength = travelled });
    }

    private void Deliver(Vector3 motion)
    {
        if (accepted.Count == 0 || !CallbackDispatcher.Listens(controller, CallbackHooks.ControllerHit))
        {
            return;
        }

        Vector3 direction = BodyMath.Unit(motion, Vector3.Zero);
        CharacterController cc = controller;
        for (int i = 0; i < accepted.Count; i++)
        {
            Hit h = accepted[i];
            world.Callbacks.SendControllerHit(cc, cc.HitRecord(i).Set(h.Collider!, h.Point, h.Normal, direction, h.MoveLength));
        }
    }

    private readonly record struct Hit(Collider? Collider, Vector3 Point, Vector3 Normal, float MoveLength);

    private readonly record struct StartGap(float Gap, Vector3 Normal, Vector3 Point);
}
