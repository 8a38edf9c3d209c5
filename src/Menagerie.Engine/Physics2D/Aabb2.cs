using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>An axis-aligned box.</summary>
internal struct Aabb2
{
    public float MinX;
    public float MinY;
    public float MaxX;
    public float MaxY;

    public Aabb2(float minX, float minY, float maxX, float maxY)
    {
        MinX = minX;
        MinY = minY;
        MaxX = maxX;
        MaxY = maxY;
    }

    public readonly float Width => MaxX - MinX;

    public readonly float Height => MaxY - MinY;

    public readonly bool Overlaps(in Aabb2 o) => MinX <= o.MaxX && o.MinX <= MaxX && MinY <= o.MaxY && o.MinY <= MaxY;

    public readonly Aabb2 Expanded(float margin) => new(MinX - margin, MinY - margin, MaxX + margin, MaxY + margin);

    /// <summary>Grows the box along a displacement, so it covers a sweep.</summary>
    public readonly Aabb2 Swept(Vector2 d) => new(
        d.X < 0f ? MinX + d.X : MinX,
        d.Y < 0f ? MinY + d.Y : MinY,
        d.X > 0f ? MaxX + d.X : MaxX,
        d.Y > 0f ? MaxY + d.Y : MaxY);

    /// <summary>Whether a ray from origin along a unit direction enters the box before maxDistance.</summary>
    public readonly bool RayHits(Vector2 origin, Vector2 direction, float maxDistance)
        => new RaySlabs(origin, direction, maxDistance).Hits(this);

    /// <summary>Whether both boxes have the same edges, bit for bit.</summary>
    public readonly bool SameBits(in Aabb2 o)
        => Maths.SameBits(MinX, o.MinX) && Maths.SameBits(MinY, o.MinY) && Maths.SameBits(MaxX, o.MaxX) && Maths.SameBits(MaxY, o.MaxY);

    public readonly Rect ToRect() => new(MinX, MinY, MaxX - MinX, MaxY - MinY);
}
