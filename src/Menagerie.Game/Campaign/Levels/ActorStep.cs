using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Levels;

/// <summary>
/// How the campaign's actors move: one step of speed times the frame time towards a point, landing exactly on it,
/// and arrival tested by the engine's vector equality.
/// </summary>
public static class ActorStep
{
    /// <summary>One frame's step towards a point, turning to face it first when asked.</summary>
    public static void Towards(Transform walker, Vector3 point, float speed, bool facing = true)
    {
        ArgumentNullException.ThrowIfNull(walker);
        if (facing)
        {
            walker.LookAt(point);
        }

        walker.Position = Vector3.MoveTowards(walker.Position, point, speed * walker.SceneObject.Runtime.Time.DeltaTime);
    }

    /// <summary>One frame's step towards a point object; nothing when there is none.</summary>
    public static void Towards(Transform walker, Transform? point, float speed, bool facing = true)
    {
        if (point is not null && !point.SceneObject.IsDestroyed)
        {
            Towards(walker, point.Position, speed, facing);
        }
    }

    /// <summary>Whether the walker stands on a point: the two positions are equal.</summary>
    public static bool StandsOn(Transform walker, Transform? point)
    {
        ArgumentNullException.ThrowIfNull(walker);
        return point is not null && !point.SceneObject.IsDestroyed && walker.Position == point.Position;
    }

    /// <summary>Whole seconds of level time since the scene loaded.</summary>
    public static int SecondsCounted(Clock time)
    {
        ArgumentNullException.ThrowIfNull(time);
        return (int)time.SinceSceneLoad;
    }
}
