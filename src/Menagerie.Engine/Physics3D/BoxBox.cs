using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Box against box by separating axes: the three face normals of each box and the nine edge-pair directions.
/// A face axis gives up to four points, clipped from the other box's most opposed face; an edge axis gives the
/// closest points of the two edges.
/// </summary>
internal static class BoxBox
{
    /// <summary>How far short of each face the centre of a box inside another must stay: a fixed part and a share of the half size.</summary>
    private const float InsideGap = 1e-3f;

    private const float InsideShare = 1e-4f;

    /// <summary>
    /// How far past the reference face's sides an incident corner may lie and still be a contact itself: boxes of one
    /// size stacked corner on corner keep their four corners from step to step, rather than points cut along the edges
    /// wherever a slight turn puts them, so the impulses carried from the last step find their points again.
    /// </summary>
    private const float ClipRoom = 0.005f;

    /// <summary>Where the contacts come from.</summary>
    private enum Contact
    {
        FaceOfA,
        FaceOfB,
        Edges,
    }

    /// <summary>The contacts of the axis the boxes are least deep along; none when an axis parts them by more than the margin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Collide(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        if (Choose(a, b, margin, out Contact kind, out int i, out int j, out Vector3 edgeAxis))
        {
            Make(a, b, kind, i, j, edgeAxis, margin, ref m);
        }
    }

    /// <summary>
    /// Whether the boxes overlap (touching counts): whether their collision with no margin leaves a point at no gap.
    /// A box whose centre lies well inside the other overlaps it along every axis by more than the rounding of any,
    /// and the deepest of its contacts lies below the other's face, so neither the axes nor the contacts are looked
    /// at (a box floating in a volume, in it or across its surface).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (CenterInside(b, a) || CenterInside(a, b))
        {
            return true;
        }

        if (!Choose(a, b, 0f, out Contact kind, out int i, out int j, out Vector3 edgeAxis))
        {
            return false;
        }

        // A face contact overlaps when one of its points lies on or below the reference face; every such point's gap,
        // as the manifold would measure it, is then at most 0 too, unless a value is not a number, when the manifold decides.
        Vector3 d = b.A - a.A;
        int touch = kind switch
        {
            Contact.FaceOfA => FaceTouches(a, b, d, i),
            Contact.FaceOfB => FaceTouches(b, a, -d, i),
            _ => -1,
        };
        if (touch >= 0)
        {
            return touch > 0;
        }

        var m = default(Manifold);
        Make(a, b, kind, i, j, edgeAxis, 0f, ref m);
        return m.Count > 0 && m.MinSeparation <= 0f;
    }

    /// <summary>Whether the centre of one box lies inside the other, short of each of its faces by a clear gap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static bool CenterInside(in WorldShape inner, in WorldShape outer)
    {
        Vector3 d = inner.A - outer.A;
        Vector3 h = outer.HalfExtents;
        return MathF.Abs(Vector3.Dot(d, outer.AxisX)) <= h.X - (InsideGap + (InsideShare * h.X))
            && MathF.Abs(Vector3.Dot(d, outer.AxisY)) <= h.Y - (InsideGap + (InsideShare * h.Y))
            && MathF.Abs(Vector3.Dot(d, outer.AxisZ)) <= h.Z - (InsideGap + (InsideShare * h.Z));
    }

    /// <summary>
    /// The separating axis test: false when an axis parts the boxes by more than the margin, else the axis whose
    /// contacts are made (a face of either box, or a pair of edges and their common normal).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Choose(in WorldShape a, in WorldShape b, float margin, out Contact kind, out int first, out int second, out Vector3 edgeAxis)
    {
        kind = Contact.FaceOfA;
        first = 0;
        second = 0;
        Vector3 d = b.A - a.A;
        float bestFaceA = float.MinValue, bestFaceB = float.MinValue, bestEdge = float.MinValue;
        int faceA = 0, faceB = 0, edgeA = 0, edgeB = 0;
        edgeAxis = Vector3.Zero;
        Vector3 ha = a.HalfExtents, hb = b.HalfExtents;
        Vector3 ax = a.AxisX, ay = a.AxisY, az = a.AxisZ, bx = b.AxisX, by = b.AxisY, bz = b.AxisZ;

        // How far each axis of A lies along each axis of B, shared by the shadows of both boxes on each other's axes.
        float xx = MathF.Abs(Vector3.Dot(bx, ax)), xy = MathF.Abs(Vector3.Dot(by, ax)), xz = MathF.Abs(Vector3.Dot(bz, ax));
        float yx = MathF.Abs(Vector3.Dot(bx, ay)), yy = MathF.Abs(Vector3.Dot(by, ay)), yz = MathF.Abs(Vector3.Dot(bz, ay));
        float zx = MathF.Abs(Vector3.Dot(bx, az)), zy = MathF.Abs(Vector3.Dot(by, az)), zz = MathF.Abs(Vector3.Dot(bz, az));

        if (!Face(MathF.Abs(Vector3.Dot(d, ax)) - (ha.X + ((hb.X * xx) + (hb.Y * xy) + (hb.Z * xz))), 0, margin, ref bestFaceA, ref faceA)
            || !Face(MathF.Abs(Vector3.Dot(d, ay)) - (ha.Y + ((hb.X * yx) + (hb.Y * yy) + (hb.Z * yz))), 1, margin, ref bestFaceA, ref faceA)
            || !Face(MathF.Abs(Vector3.Dot(d, az)) - (ha.Z + ((hb.X * zx) + (hb.Y * zy) + (hb.Z * zz))), 2, margin, ref bestFaceA, ref faceA)
            || !Face(MathF.Abs(Vector3.Dot(d, bx)) - (((ha.X * xx) + (ha.Y * yx) + (ha.Z * zx)) + hb.X), 0, margin, ref bestFaceB, ref faceB)
            || !Face(MathF.Abs(Vector3.Dot(d, by)) - (((ha.X * xy) + (ha.Y * yy) + (ha.Z * zy)) + hb.Y), 1, margin, ref bestFaceB, ref faceB)
            || !Face(MathF.Abs(Vector3.Dot(d, bz)) - (((ha.X * xz) + (ha.Y * yz) + (ha.Z * zz)) + hb.Z), 2, margin, ref bestFaceB, ref faceB))
        {
            return false;
        }

        var edges = new EdgeSearch { Best = bestEdge };
        if (!edges.Try(a, b, d, ax, bx, 0, 0, margin) || !edges.Try(a, b, d, ax, by, 0, 1, margin) || !edges.Try(a, b, d, ax, bz, 0, 2, margin)
            || !edges.Try(a, b, d, ay, bx, 1, 0, margin) || !edges.Try(a, b, d, ay, by, 1, 1, margin) || !edges.Try(a, b, d, ay, bz, 1, 2, margin)
            || !edges.Try(a, b, d, az, bx, 2, 0, margin) || !edges.Try(a, b, d, az, by, 2, 1, margin) || !edges.Try(a, b, d, az, bz, 2, 2, margin))
        {
            return false;
        }

        (bestEdge, edgeA, edgeB, edgeAxis) = (edges.Best, edges.A, edges.B, edges.Axis);

        // Faces give steadier contacts than edges; an edge wins only when clearly better.
        float bestFace = MathF.Max(bestFaceA, bestFaceB);
        if (bestEdge > (0.95f * bestFace) + 0.01f || (bestEdge > bestFace && bestFace > 0f))
        {
            (kind, first, second) = (Contact.Edges, edgeA, edgeB);
        }
        else if (bestFaceB > (0.98f * bestFaceA) + 0.001f)
        {
            (kind, first) = (Contact.FaceOfB, faceB);
        }
        else
        {
            (kind, first) = (Contact.FaceOfA, faceA);
        }

        return true;
    }

    /// <summary>One face axis of the test: false when it parts the boxes by more than the margin, else keeps the least deep.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private static bool Face(float sep, int axis, float margin, ref float best, ref int chosen)
    {
        if (sep > margin)
        {
            return false;
        }

        if (sep > best)
        {
            best = sep;
            chosen = axis;
        }

        return true;
    }

    /// <summary>The least deep of the edge-pair axes tried so far.</summary>
    private struct EdgeSearch
    {
        public float Best;
        public int A;
        public int B;
        public Vector3 Axis;

        /// <summary>The common normal of an edge of A and one of B: false when it parts the boxes by more than the margin.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
        public bool Try(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axisA, Vector3 axisB, int i, int j, float margin)
        {
            Vector3 c = Vector3.Cross(axisA, axisB);
            float len = c.Magnitude;
            if (len < 1e-4f)
            {
                return true;
            }

            c /= len;
            float sep = MathF.Abs(Vector3.Dot(d, c)) - (Project(a, c) + Project(b, c));
            if (sep > margin)
            {
                return false;
            }

            if (sep > Best)
            {
                (Best, A, B, Axis) = (sep, i, j, c);
            }

            return true;
        }
    }

    /// <summary>The contacts of the chosen axis.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Make(in WorldShape a, in WorldShape b, Contact kind, int first, int second, Vector3 edgeAxis, float margin, ref Manifold m)
    {
        Vector3 d = b.A - a.A;
        switch (kind)
        {
            case Contact.Edges:
                EdgeContact(a, b, d, first, second, edgeAxis, ref m);
                break;
            case Contact.FaceOfB:
                FaceContact(b, a, -d, first, margin, ref m);
                m.Swap();
                break;
            default:
                FaceContact(a, b, d, first, margin, ref m);
                break;
        }
    }

    /// <summary>Half the length of a box's shadow on an axis.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Project(in WorldShape box, Vector3 axis)
        => (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    /// <summary>Contacts on a face of the reference box; the normal points from the reference box to the incident one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FaceContact(in WorldShape reference, in WorldShape incident, Vector3 d, int axis, float margin, ref Manifold m)
    {
        Span<Vector3> poly = stackalloc Vector3[8];
        int count = ClippedFace(reference, incident, d, axis, ClipRoom, poly, out Vector3 n, out float facePlane);
        for (int i = 0; i < count; i++)
        {
            Vector3 p = poly[i];
            float sep = Vector3.Dot(n, p) - facePlane;
            if (sep > margin)
            {
                continue;
            }

            m.Add(p - (n * sep), p, n);
        }
    }

    /// <summary>
    /// The face of the incident box that opposes a face of the reference box most, clipped by the reference face's four
    /// side planes, into <paramref name="poly"/> (room for eight points); gives its count, the reference face's outward
    /// normal towards the incident box and the plane offset of that face.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int ClippedFace(in WorldShape reference, in WorldShape incident, Vector3 d, int axis, float room, Span<Vector3> poly, out Vector3 n, out float facePlane)
    {
        n = reference.Axis(axis);
        if (Vector3.Dot(d, n) < 0f)
        {
            n = -n;
        }

        // The incident face: the face of the other box whose normal opposes n most.
        int incAxis = 0;
        float most = -1f;
        for (int j = 0; j < 3; j++)
        {
            float dot = MathF.Abs(Vector3.Dot(incident.Axis(j), n));
            if (dot > most)
            {
                most = dot;
                incAxis = j;
            }
        }

        Vector3 incNormal = incident.Axis(incAxis);
        if (Vector3.Dot(incNormal, n) > 0f)
        {
            incNormal = -incNormal;
        }

        int u = (incAxis + 1) % 3, v = (incAxis + 2) % 3;
        Vector3 hi = incident.HalfExtents;
        Vector3 faceCenter = incident.A + (incNormal * hi[incAxis]);
        Vector3 eu = incident.Axis(u) * hi[u];
        Vector3 ev = incident.Axis(v) * hi[v];
        Span<Vector3> next = stackalloc Vector3[8];
        poly[0] = faceCenter + eu + ev;
        poly[1] = faceCenter - eu + ev;
        poly[2] = faceCenter - eu - ev;
        poly[3] = faceCenter + eu - ev;
        int count = 4;

        // Clip against the four side planes of the reference face.
        int ru = (axis + 1) % 3, rv = (axis + 2) % 3;
        Vector3 hr = reference.HalfExtents;
        count = Clip(poly, count, next, reference.Axis(ru), Vector3.Dot(reference.Axis(ru), reference.A) + hr[ru] + room);
        count = Clip(next, count, poly, -reference.Axis(ru), -Vector3.Dot(reference.Axis(ru), reference.A) + hr[ru] + room);
        count = Clip(poly, count, next, reference.Axis(rv), Vector3.Dot(reference.Axis(rv), reference.A) + hr[rv] + room);
        count = Clip(next, count, poly, -reference.Axis(rv), -Vector3.Dot(reference.Axis(rv), reference.A) + hr[rv] + room);
        facePlane = Vector3.Dot(n, reference.A) + hr[axis];
        return count;
    }

    /// <summary>
    /// Whether a face contact with no margin has a point (1) or none (0), as the manifold would find; -1 when a gap
    /// the manifold would measure is above 0 or not a number, so only the manifold can tell.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int FaceTouches(in WorldShape reference, in WorldShape incident, Vector3 d, int axis)
    {
        Span<Vector3> poly = stackalloc Vector3[8];
        int count = ClippedFace(reference, incident, d, axis, 0f, poly, out Vector3 n, out float facePlane);
        int touch = 0;
        for (int i = 0; i < count; i++)
        {
            Vector3 p = poly[i];
            float sep = Vector3.Dot(n, p) - facePlane;
            if (sep > 0f)
            {
                continue;
            }

            // The gap the manifold keeps for the point: from the point moved onto the face back to the point.
            Vector3 onFace = p - (n * sep);
            if (!(Vector3.Dot(p - onFace, n) <= 0f))
            {
                return -1;
            }

            touch = 1;
        }

        return touch;
    }

    /// <summary>Keeps the part of a polygon where dot(normal, p) is at most the offset.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Clip(Span<Vector3> input, int count, Span<Vector3> output, Vector3 normal, float offset)
    {
        int written = 0;
        if (count == 0)
        {
            return 0;
        }

        Vector3 prev = input[count - 1];
        float prevDist = Vector3.Dot(normal, prev) - offset;
        for (int i = 0; i < count; i++)
        {
            Vector3 cur = input[i];
            float curDist = Vector3.Dot(normal, cur) - offset;
            if ((prevDist <= 0f) != (curDist <= 0f) && written < output.Length)
            {
                float t = prevDist / (prevDist - curDist);
                output[written++] = Vector3.LerpUnclamped(prev, cur, t);
            }

            if (curDist <= 0f && written < output.Length)
            {
                output[written++] = cur;
            }

            prev = cur;
            prevDist = curDist;
        }

        return written;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void EdgeContact(in WorldShape a, in WorldShape b, Vector3 d, int edgeA, int edgeB, Vector3 axis, ref Manifold m)
    {
        if (Vector3.Dot(d, axis) < 0f)
        {
            axis = -axis;
        }

        // The edge of A furthest along the axis and the edge of B furthest against it.
        Vector3 ca = a.A;
        for (int k = 0; k < 3; k++)
        {
            if (k != edgeA)
            {
                ca += a.Axis(k) * (a.HalfExtents[k] * (Vector3.Dot(a.Axis(k), axis) >= 0f ? 1f : -1f));
            }
        }

        Vector3 cb = b.A;
        for (int k = 0; k < 3; k++)
        {
            if (k != edgeB)
            {
                cb += b.Axis(k) * (b.HalfExtents[k] * (Vector3.Dot(b.Axis(k), axis) >= 0f ? -1f : 1f));
            }
        }

        Vector3 ea = a.Axis(edgeA) * a.HalfExtents[edgeA];
        Vector3 eb = b.Axis(edgeB) * b.HalfExtents[edgeB];
        Geometry.ClosestSegmentSegment(ca - ea, ca + ea, cb - eb, cb + eb, out _, out _, out Vector3 pa, out Vector3 pb);
        m.Add(pa, pb, axis);
    }
}
