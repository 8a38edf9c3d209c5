/*
 * Turns a body's colliders and mass into the centre of mass, inverse mass and inverse inertia
 * stored on the body. Compute walks the colliders twice, because the inertia needs the common
 * centre, which is known only after the volumes are summed. The first pass records volumes by list
 * position and the second reads them back in the same order, so the list must stay unchanged in
 * between. Volume, Centroid and OwnInertia each handle one shape built in the body's frame.
 */
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// A body's centre of mass and inertia from its solid colliders: the mass is shared out by volume, each shape adds
/// its own inertia moved to the common centre. A body without solid colliders has the inertia of a ball of radius 0.5.
/// </summary>
internal static class MassProperties
{
    public static void Compute(RigidBody b)
    {
        b.MassDirty = false;
        float mass = b.Mass;
        // One slot per collider, up to 64, which bounds the stack use. Both loops stop when the
        // slots run out, so colliders past the 64th do not affect the result.
        Span<float> volumes = stackalloc float[Math.Min(b.Colliders.Count, 64)];
        float total = 0f;
        Vector3 weighted = Vector3.Zero;
        int n = 0;
        foreach (Collider c in b.Colliders)
        {
            if (n >= volumes.Length)
            {
                break;
            }

            // Triggers and terrain count as volume 0 but still take a slot, which keeps slots and
            // list positions matched for the second pass.
            float v = c.IsTrigger || c.Kind == ShapeKind.Terrain ? 0f : Volume(c.BuildShape(c.LocalToBody, c.Scale));
            volumes[n++] = v;
            total += v;
            if (v > 0f)
            {
                weighted += Centroid(c.BuildShape(c.LocalToBody, c.Scale)) * v;
            }
        }

        // Volume-weighted mean: volumes 1 and 3 at X = 0 and X = 4 give X = 12 / 4 = 3.
        Vector3 com = total > 0f ? weighted / total : Vector3.Zero;
        Matrix3 inertia = Matrix3.Zero;
        if (total > 0f)
        {
            n = 0;
            foreach (Collider c in b.Colliders)
            {
                if (n >= volumes.Length)
                {
                    break;
                }

                // The index must advance before the skip below, or later colliders would read
                // another shape's volume.
                float v = volumes[n++];
                if (v <= 0f)
                {
                    continue;
                }

                WorldShape s = c.BuildShape(c.LocalToBody, c.Scale);
                float m = mass * v / total;
                Vector3 d = Centroid(s) - com;
                Matrix3 own = OwnInertia(s, m);
                float dd = d.SqrMagnitude;
                // Parallel axis term, m * (|d|^2 * I - d d^T). With m = 2 and d = (3, 0, 0) it
                // adds 0 about X and 18 about Y and Z.
                var shift = new Matrix3
                {
                    M00 = m * (dd - (d.X * d.X)), M01 = -m * d.X * d.Y, M02 = -m * d.X * d.Z,
                    M10 = -m * d.Y * d.X, M11 = m * (dd - (d.Y * d.Y)), M12 = -m * d.Y * d.Z,
                    M20 = -m * d.Z * d.X, M21 = -m * d.Z * d.Y, M22 = m * (dd - (d.Z * d.Z)),
                };
                inertia = inertia + own + shift;
            }
        }
        else
        {
            float i = 0.4f * mass * 0.25f;
            inertia = Matrix3.Diagonal(new Vector3(i, i, i));
        }

        // Read before the overwrite, as the move below needs the difference between the two
        // centres.
        Vector3 oldCom = b.LocalCenterOfMass;
        b.LocalCenterOfMass = com;

        // Keep the object where it is: the centre moves with the new offset.
        b.Com = b.Com + (b.Orientation * (com - oldCom));
        // A body that is not dynamic gets zero inverse mass and inertia, so impulses scaled by
        // them change nothing.
        b.InvMass = b.IsDynamic ? 1f / mass : 0f;
        b.InvMassAxes = b.InvMassAxesNow();
        b.InvInertiaLocal = b.IsDynamic ? inertia.Inverse : Matrix3.Zero;
        b.UpdateWorldInertia();
    }

    private static float Volume(in WorldShape s)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return 4f / 3f * MathF.PI * s.Radius * s.Radius * s.Radius;
            case ShapeKind.Capsule:
                // The two caps make one whole ball: radius 0.5 and length 1 give 0.785 + 0.524 =
                // 1.309.
                float len = (s.B - s.A).Magnitude;
                return (MathF.PI * s.Radius * s.Radius * len) + (4f / 3f * MathF.PI * s.Radius * s.Radius * s.Radius);
            case ShapeKind.Box:
                return 8f * s.HalfExtents.X * s.HalfExtents.Y * s.HalfExtents.Z;
            default:
                return 0f;
        }
    }

    /// <summary>
    /// Relies on A and B lying evenly about the centre for each kind that has volume.
    /// </summary>
    private static Vector3 Centroid(in WorldShape s) => (s.A + s.B) * 0.5f;

    /// <summary>A shape's inertia about its own centroid, in the body's axes.</summary>
    private static Matrix3 OwnInertia(in WorldShape s, float m)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
            {
                float i = 0.4f * m * s.Radius * s.Radius;
                return Matrix3.Diagonal(new Vector3(i, i, i));
            }

            case ShapeKind.Capsule:
            {
                float r = s.Radius;
                Vector3 axis = s.B - s.A;
                float len = axis.Magnitude;
                float cylinder = MathF.PI * r * r * len;
                float caps = 4f / 3f * MathF.PI * r * r * r;
                // Mass is split between cylinder and caps by volume; at length 0 the cylinder gets
                // none and both moments become the ball's 0.4 * m * r^2.
                float mc = m * cylinder / (cylinder + caps);
                float ms = m - mc;
                float along = (mc * r * r * 0.5f) + (ms * 0.4f * r * r);
                // The last two terms move the caps out from the middle: each half ball's centroid
                // sits 3r/8 beyond its end of the segment.
                float across = (mc * ((len * len / 12f) + (r * r / 4f))) + (ms * ((0.4f * r * r) + (len * len / 4f) + (3f * len * r / 8f)));
                // Any unit axis will do for a near-zero length, since along and across are then
                // nearly equal and k vanishes.
                Vector3 u = len > 1e-6f ? axis / len : Vector3.Up;

                // Symmetric about the axis: across * I + (along - across) * u u^T.
                float k = along - across;
                return new Matrix3
                {
                    M00 = across + (k * u.X * u.X), M01 = k * u.X * u.Y, M02 = k * u.X * u.Z,
                    M10 = k * u.Y * u.X, M11 = across + (k * u.Y * u.Y), M12 = k * u.Y * u.Z,
                    M20 = k * u.Z * u.X, M21 = k * u.Z * u.Y, M22 = across + (k * u.Z * u.Z),
                };
            }

            default:
            {
                // Half extents turn the usual m / 12 into m / 3: mass 3 with half extents of 1
                // gives 2 about each axis.
                Vector3 h = s.HalfExtents;
                var local = Matrix3.Diagonal(new Vector3(
                    m / 3f * ((h.Y * h.Y) + (h.Z * h.Z)),
                    m / 3f * ((h.X * h.X) + (h.Z * h.Z)),
                    m / 3f * ((h.X * h.X) + (h.Y * h.Y))));
                return Matrix3.Rotate(Matrix3.FromRotation(s.Rotation), local);
            }
        }
    }
}
