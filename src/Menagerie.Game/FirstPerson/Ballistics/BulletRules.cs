using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>
/// The rules every rifle bullet follows, whichever rig fires it: which colliders a bullet sees, how far back its hit
/// ray reaches, which hits lie within a shot's cone, when a hit stops it, how a shot's path is predicted, and how a
/// sound's pitch follows slow motion.
/// </summary>
public static class BulletRules
{
    /// <summary>The shortest stretch a hit ray covers, so a bullet that barely moved still looks around itself.</summary>
    public const float MinimumRayLength = 2f;

    /// <summary>The lowest pitch slow motion brings a sound down to.</summary>
    public const float LowestPitch = 0.5f;

    /// <summary>The pitch of a sound at a time scale: the scale itself, never below <see cref="LowestPitch"/>.</summary>
    public static float PitchAt(float timeScale) => MathF.Max(timeScale, LowestPitch);

    /// <summary>
    /// Whether a bullet sees a collider at all: not one of its own object's, not tagged like the bullet, not of an
    /// ignored tag. A collider it does not see neither counts as a hit nor stops it.
    /// </summary>
    public static bool Sees(Collider? collider, SceneObject bullet, IReadOnlyList<string>? ignoreTags)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        return collider is not null && !IsOwn(collider, bullet) && !collider.SceneObject.CompareTag(bullet.Tag) && !IsIgnored(collider, ignoreTags);
    }

    /// <summary>Whether a collider belongs to the bullet itself (its object or a child of it).</summary>
    public static bool IsOwn(Collider collider, SceneObject bullet)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentNullException.ThrowIfNull(bullet);
        SceneObject other = collider.SceneObject;
        return other == bullet || other.Transform.IsChildOf(bullet.Transform);
    }

    /// <summary>Whether a collider's object carries one of the ignored tags.</summary>
    public static bool IsIgnored(Collider collider, IReadOnlyList<string>? ignoreTags)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (ignoreTags is not null)
        {
            for (int i = 0; i < ignoreTags.Count; i++)
            {
                if (collider.SceneObject.CompareTag(ignoreTags[i]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// Adds a collider to a bullet's hit list when it is new and the list has room; true when it was added (the hit
    /// counts). A bullet never counts one collider twice.
    /// </summary>
    public static bool Count(List<Collider> hitList, Collider collider, int maxCount)
    {
        if (hitList.Count >= maxCount || hitList.Contains(collider))
        {
            return false;
        }

        hitList.Add(collider);
        return true;
    }

    /// <summary>Whether a hit the bullet sees stops it: always when it stops on any hit, else on a full list or a destroyer tag.</summary>
    public static bool Stops(bool destroyWhenHit, int hitCount, int maxCount, SceneObject hitObject, IReadOnlyList<string>? destroyerTags)
    {
        if (destroyWhenHit || hitCount >= maxCount)
        {
            return true;
        }

        if (destroyerTags is not null)
        {
            for (int i = 0; i < destroyerTags.Count; i++)
            {
                if (hitObject.CompareTag(destroyerTags[i]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Whether a point lies within a cone from the shot point around the shot's direction (the cosine of its half angle).</summary>
    public static bool InCone(Vector3 point, Vector3 shotPoint, Vector3 shotDirection, float coneCosine)
        => Vector3.Dot((point - shotPoint).Normalized, shotDirection.Normalized) > coneCosine;

    /// <summary>
    /// How far behind the bullet its hit ray starts: the way flown since the last hit step, at least
    /// <see cref="MinimumRayLength"/>, and never further back than the shot point.
    /// </summary>
    public static float RayLength(Vector3 position, Vector3 previousPosition, Vector3 shotPoint)
    {
        float flown = Vector3.Distance(position, previousPosition);
        return MathF.Min(MathF.Max(MinimumRayLength, flown), Vector3.Distance(position, shotPoint));
    }

    /// <summary>One step of a predicted path under a constant acceleration: the next point, and the velocity moved on.</summary>
    public static Vector3 PredictStep(Vector3 point, ref Vector3 velocity, Vector3 acceleration, float dt)
    {
        Vector3 next = point + (velocity * dt) + (acceleration * (0.5f * dt * dt));
        velocity += acceleration * dt;
        return next;
    }

    /// <summary>The time step of a predicted path that covers about one unit a step at the given speed (0 when still).</summary>
    public static float UnitStepTime(Vector3 velocity)
    {
        float speed = velocity.Magnitude;
        return speed > 0f ? 1f / speed : 0f;
    }
}
