using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Ray casts and overlaps against the world's colliders, in collider creation order: each collider's box first, then
/// its shape. Destroyed colliders and colliders scaled to a point are left out; the options decide about triggers and
/// about rays that start inside a collider.
/// </summary>
internal sealed class WorldQueries(List<Collider2D> colliders, Physics2DOptions options)
{
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        RaycastHit2D best = default;
        if (!PrepareRay(ref direction, distance))
        {
            return best;
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            if (CastOne(colliders[i], origin, direction, distance, layerMask, out RaycastHit2D hit)
                && (!best.IsHit || hit.Distance < best.Distance))
            {
                best = hit;
            }
        }

        return best;
    }

    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!PrepareRay(ref direction, distance))
        {
            return 0;
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            if (CastOne(colliders[i], origin, direction, distance, layerMask, out RaycastHit2D hit))
            {
                results.Add(hit);
            }
        }

        return results.Count;
    }

    /// <summary>The colliders within the radius of the point (touching counts): the first, or all into the list.</summary>
    public Collider2D? Overlap(Vector2 point, float radius, int layerMask, List<Collider2D>? results)
    {
        radius = MathF.Max(0f, radius);
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D c = colliders[i];
            if (!Accepts(c, layerMask) || ShapeQueries.Distance(c.WorldShape, point) > radius)
            {
                continue;
            }

            if (results is null)
            {
                return c;
            }

            results.Add(c);
        }

        return null;
    }

    private static bool PrepareRay(ref Vector2 direction, float distance)
    {
        direction = direction.Normalized;
        return direction != Vector2.Zero && distance >= 0f;
    }

    private bool Accepts(Collider2D c, int layerMask)
        => !c.IsDestroyed && !c.IsEmpty && (layerMask & (1 << c.Layer)) != 0 && (!c.IsTrigger || options.QueriesHitTriggers);

    private bool CastOne(Collider2D c, Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        if (!Accepts(c, layerMask) || !c.WorldShape.Bounds().RayHits(origin, direction, distance))
        {
            return false;
        }

        if (ShapeQueries.Contains(c.WorldShape, origin))
        {
            if (!options.QueriesStartInColliders)
            {
                return false;
            }

            hit = new RaycastHit2D(c, origin, -direction, 0f, 0f);
            return true;
        }

        if (!ShapeQueries.Raycast(c.WorldShape, origin, direction, distance, out float t, out Vector2 normal))
        {
            return false;
        }

        float length = float.IsPositiveInfinity(distance) ? Physics2DWorld.UnlimitedCastLength : distance;
        hit = new RaycastHit2D(c, origin + (direction * t), normal, t, length > 0f ? t / length : 0f);
        return true;
    }
}
