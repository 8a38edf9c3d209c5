using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// The plane turns last worked out for a body or a collider: that of an angle, and that of an object's rotation (with
/// the angle it gives, once asked for). An angle or rotation that stands (bit for bit) takes them from here instead of
/// working the cosine, sine, root and arc tangent out again; the values are those the work-out gives.
/// </summary>
internal struct TurnMemo
{
    private float angle;
    private Rot2 ofAngle;
    private bool angleKnown;

    private Quaternion rotation;
    private Rot2 ofRotation;
    private float angleOfRotation;
    private bool rotationKnown;
    private bool angleOfRotationKnown;

    /// <summary>The turn in the plane of a rotation's right axis; none for a right axis along z.</summary>
    public static Rot2 RightTurn(Quaternion r)
    {
        Vector3 right = r * Vector3.Right;
        float length = MathF.Sqrt((right.X * right.X) + (right.Y * right.Y));
        return length > 1e-6f ? new Rot2(right.X / length, right.Y / length) : Rot2.Identity;
    }

    /// <summary>The turn of an angle in radians.</summary>
    public Rot2 OfAngle(float radians)
    {
        if (angleKnown && Maths.SameBits(angle, radians))
        {
            return ofAngle;
        }

        angle = radians;
        ofAngle = Rot2.FromAngle(radians);
        angleKnown = true;
        return ofAngle;
    }

    /// <summary>The turn in the plane of a rotation's right axis (none for a right axis along z), and its angle.</summary>
    public Rot2 OfRotation(Quaternion r, out float radians)
    {
        Rot2 q = OfRotation(r);
        if (!angleOfRotationKnown)
        {
            angleOfRotation = q.Angle;
            angleOfRotationKnown = true;
        }

        radians = angleOfRotation;
        return q;
    }

    /// <summary>The turn in the plane of a rotation's right axis; none for a right axis along z.</summary>
    public Rot2 OfRotation(Quaternion r)
    {
        if (!rotationKnown || !Maths.SameBits(rotation, r))
        {
            rotation = r;
            ofRotation = RightTurn(r);
            rotationKnown = true;
            angleOfRotationKnown = false;
        }

        return ofRotation;
    }
}
