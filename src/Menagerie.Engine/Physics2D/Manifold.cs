using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>Where two shapes touch or are about to: a normal from the first shape to the second and up to two points.</summary>
internal struct Manifold
{
    public Vector2 Normal;
    public int PointCount;
    /// <summary>The most points a manifold holds.</summary>
    public const int MaxPoints = 2;

    public ManifoldPoints Points;

    public void Clear() => PointCount = 0;

    public void Add(Vector2 point, float separation, uint id)
    {
        if (PointCount >= 2)
        {
            return;
        }

        ref ManifoldPoint p = ref Points[PointCount++];
        p = default;
        p.Point = point;
        p.Separation = separation;
        p.Id = id;
    }

    public readonly float MinSeparation()
    {
        float s = float.MaxValue;
        for (int i = 0; i < PointCount; i++)
        {
            s = MathF.Min(s, Points[i].Separation);
        }

        return s;
    }
}
