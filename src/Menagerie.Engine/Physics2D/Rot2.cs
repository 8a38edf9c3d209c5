using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>A rotation in the plane as its cosine and sine.</summary>
internal readonly struct Rot2
{
    public readonly float C;
    public readonly float S;

    public Rot2(float c, float s)
    {
        C = c;
        S = s;
    }

    public static Rot2 Identity => new(1f, 0f);

    public float Angle => MathF.Atan2(S, C);

    public static Rot2 FromAngle(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    /// <summary>The rotation from a to b.</summary>
    public static Rot2 InvMul(Rot2 a, Rot2 b) => new((a.C * b.C) + (a.S * b.S), (a.C * b.S) - (a.S * b.C));

    public Vector2 Rotate(Vector2 v) => new((C * v.X) - (S * v.Y), (S * v.X) + (C * v.Y));

    public Vector2 InvRotate(Vector2 v) => new((C * v.X) + (S * v.Y), (-S * v.X) + (C * v.Y));
}
