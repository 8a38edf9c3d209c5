using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.VehicleGames;

/// <summary>
/// Tells, without a query, when a ray cannot meet any collider of the objects that carry a tag: each of those colliders
/// lies off the ray, or holds the ray's origin while queries pass over the colliders they start in. Each collider is
/// bounded generously (a circle by its radius, a box by its half diagonal, at the larger scale, with a margin), so it
/// says "cannot" only where a ray cast could not say otherwise; any other kind of collider may always be met.
/// </summary>
public sealed class TargetSight
{
    /// <summary>What the bounds are widened (and an origin's hold narrowed) by, beyond a relative part.</summary>
    public const float Margin = 0.05f;

    public const float RelativeMargin = 0.01f;

    private readonly List<SceneObject> tagged = [];
    private readonly List<Collider2D> colliders = [];

    // The bound of each collider looked at, by its place in the list, kept from look to look while it stands.
    private SightBound[] bounds = new SightBound[8];
    private long? lookedAt;
    private string? lookedFor;

    // The objects the colliders were gathered from, for which tag, and their component versions then.
    private readonly List<SceneObject> gathered = [];
    private int[] gatheredVersions = new int[8];
    private string? gatheredFor;

    /// <summary>Takes the active objects with the tag and their colliders, as they are now.</summary>
    public void Look(string tag)
    {
        SceneObject.FindAllWithTag(tag, tagged);
        if (!SameTargets(tag))
        {
            Gather(tag);
        }

        if (bounds.Length < colliders.Count)
        {
            Array.Resize(ref bounds, Math.Max(colliders.Count, bounds.Length * 2));
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            if (bounds[i].Of != colliders[i])
            {
                bounds[i] = new SightBound { Of = colliders[i], Stamp = -1 };
            }
        }

        lookedAt = null;
    }

    /// <summary>
    /// Whether the colliders gathered last still are those of the objects found: the same objects for the same tag,
    /// none of which gained or lost a component since, and none of the colliders destroyed.
    /// </summary>
    private bool SameTargets(string tag)
    {
        if (!string.Equals(gatheredFor, tag, StringComparison.Ordinal) || gathered.Count != tagged.Count)
        {
            return false;
        }

        for (int i = 0; i < tagged.Count; i++)
        {
            if (gathered[i] != tagged[i] || gatheredVersions[i] != tagged[i].ComponentVersion)
            {
                return false;
            }
        }

        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }

    private void Gather(string tag)
    {
        colliders.Clear();
        gathered.Clear();
        if (gatheredVersions.Length < tagged.Count)
        {
            gatheredVersions = new int[Math.Max(tagged.Count, gatheredVersions.Length * 2)];
        }

        for (int i = 0; i < tagged.Count; i++)
        {
            SceneObject target = tagged[i];
            target.GetComponents(colliders);
            gathered.Add(target);
            gatheredVersions[i] = target.ComponentVersion;
        }

        gatheredFor = tag;
    }

    /// <summary>Looks, unless it already looked for the tag at the same stamp (a physics step of its runtime).</summary>
    public void LookOnce(string tag, long stamp)
    {
        if (lookedAt == stamp && lookedFor == tag)
        {
            return;
        }

        Look(tag);
        lookedAt = stamp;
        lookedFor = tag;
    }

    /// <summary>Whether a ray from the origin along the direction may meet one of the colliders last looked at.</summary>
    public bool MayMeet(Vector2 origin, Vector2 direction) => MayMeet(origin, direction, float.PositiveInfinity);

    /// <summary>
    /// Whether a ray from the origin along the direction, as far as the distance, may meet one of the colliders last
    /// looked at, leaving out those on <paramref name="except"/> and below it (a driver's own).
    /// </summary>
    public bool MayMeet(Vector2 origin, Vector2 direction, float distance, Transform? except = null)
    {
        if (!Aim(direction, distance, out Vector2 along))
        {
            return true;
        }

        bool passesOverStart = !Physics2DQuery.QueriesStartInColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (except is not null && colliders[i].Transform.IsChildOf(except))
            {
                continue;
            }

            ref SightBound bound = ref Current(i);
            if (!bound.Bounded || Meets(bound, origin, along, distance, passesOverStart))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether each of two rays as far as the same distance may meet one of the colliders last looked at (a driver's
    /// pair of front rays), leaving out those on <paramref name="except"/> and below it: the answers of asking for each
    /// ray alone, found in one pass over the colliders.
    /// </summary>
    public void MayMeet(Vector2 origin, Vector2 direction, Vector2 otherOrigin, Vector2 otherDirection, float distance, Transform? except, out bool first, out bool second)
    {
        first = !Aim(direction, distance, out Vector2 along);
        second = !Aim(otherDirection, distance, out Vector2 otherAlong);
        bool passesOverStart = !Physics2DQuery.QueriesStartInColliders;
        for (int i = 0; i < colliders.Count && !(first && second); i++)
        {
            if (except is not null && colliders[i].Transform.IsChildOf(except))
            {
                continue;
            }

            ref SightBound bound = ref Current(i);
            first = first || !bound.Bounded || Meets(bound, origin, along, distance, passesOverStart);
            second = second || !bound.Bounded || Meets(bound, otherOrigin, otherAlong, distance, passesOverStart);
        }
    }

    /// <summary>The unit direction of a ray; false when the ray or its length is not one a sight can rule on.</summary>
    private static bool Aim(Vector2 direction, float distance, out Vector2 along)
    {
        float length = direction.Magnitude;
        if (!(length > 0f) || !float.IsFinite(length) || !(distance >= 0f))
        {
            along = default;
            return false;
        }

        along = direction / length;
        return true;
    }

    /// <summary>The bound of the collider at the place, worked out again when its pose stamp, offset or size moved.</summary>
    private ref SightBound Current(int i)
    {
        Collider2D c = colliders[i];
        ref SightBound bound = ref bounds[i];
        long stamp = c.Transform.PoseStamp;
        (long offsetBits, long sizeBits) = SightBound.BitsOf(c);
        if (bound.Stamp != stamp || bound.OffsetBits != offsetBits || bound.SizeBits != sizeBits)
        {
            bound.Bounded = Bound(c, out bound.Center, out bound.Radius, out bound.Round);
            (bound.Stamp, bound.OffsetBits, bound.SizeBits) = (stamp, offsetBits, sizeBits);
        }

        return ref bound;
    }

    /// <summary>Whether a ray may meet a bounded collider: it passes within the bound, unless it starts well inside a round one it passes over.</summary>
    private static bool Meets(in SightBound bound, Vector2 origin, Vector2 along, float distance, bool passesOverStart)
    {
        (Vector2 center, float radius, bool round) = (bound.Center, bound.Radius, bound.Round);
        Vector2 toCenter = center - origin;
        float inner = (radius * (1f - RelativeMargin)) - Margin;
        if (passesOverStart && round && inner > 0f && toCenter.SqrMagnitude < inner * inner)
        {
            return false;
        }

        float outer = (radius * (1f + RelativeMargin)) + Margin;
        float ahead = Vector2.Dot(toCenter, along);
        float aside = (toCenter.X * along.Y) - (toCenter.Y * along.X);
        return !float.IsFinite(ahead) || !float.IsFinite(aside) || (ahead >= -outer && ahead <= distance + outer && MathF.Abs(aside) <= outer);
    }

    /// <summary>The collider's centre and the radius of a circle round its shape; false for a kind it cannot bound.</summary>
    private static bool Bound(Collider2D c, out Vector2 center, out float radius, out bool round)
    {
        Vector3 scale = c.Transform.LossyScale;
        float larger = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Vector3 at = c.Transform.TransformPoint(new Vector3(c.Offset.X, c.Offset.Y, 0f));
        center = new Vector2(at.X, at.Y);
        switch (c)
        {
            case CircleCollider2D circle:
                radius = circle.Radius * larger;
                round = true;
                break;
            case BoxCollider2D box:
                radius = box.Size.Magnitude * 0.5f * larger;
                round = false;
                break;
            default:
                radius = 0f;
                round = false;
                return false;
        }

        return float.IsFinite(radius) && float.IsFinite(center.X) && float.IsFinite(center.Y);
    }
}
