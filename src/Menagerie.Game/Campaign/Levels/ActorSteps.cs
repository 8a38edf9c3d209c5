using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Tweens;

namespace Menagerie.Game.Campaign.Levels;

/// <summary>
/// What the campaign's level actors share: one clip flag of four on, the animator's speed, the prepared path switched
/// on and off, an object shown or hidden, and a fixed step towards a point.
/// </summary>
public static class ActorSteps
{
    public const string Idle = "idle";
    public const string Run = "run";
    public const string Attack = "attack";
    public const string Death = "death";

    private static readonly string[] Clips = [Idle, Run, Attack, Death];

    /// <summary>Sets the animator's flag <paramref name="clip"/> and clears the other three.</summary>
    public static void Only(Animator? animator, string clip)
    {
        if (!animator.IsLive())
        {
            return;
        }

        foreach (string flag in Clips)
        {
            animator.SetBool(flag, flag == clip);
        }
    }

    /// <summary>Turns to face the point, then moves towards it by one step (speed × frame time), landing exactly on it.</summary>
    public static void StepTowards(Transform mover, Vector3 target, float step)
    {
        Face(mover, target);
        mover.Position = Vector3.MoveTowards(mover.Position, target, step);
    }

    /// <summary>One frame's step at a speed towards a point object, facing it first when asked; nothing when there is none.</summary>
    public static void Towards(Transform mover, Transform? point, float speed, bool facing = true)
    {
        ArgumentNullException.ThrowIfNull(mover);
        if (point is null || point.SceneObject.IsDestroyed)
        {
            return;
        }

        float step = speed * mover.SceneObject.Runtime.Time.DeltaTime;
        if (facing)
        {
            StepTowards(mover, point.Position, step);
        }
        else
        {
            mover.Position = Vector3.MoveTowards(mover.Position, point.Position, step);
        }
    }

    /// <summary>Whether the mover stands on a point object: the two positions are equal.</summary>
    public static bool StandsOn(Transform mover, Transform? point)
    {
        ArgumentNullException.ThrowIfNull(mover);
        return point is not null && !point.SceneObject.IsDestroyed && mover.Position == point.Position;
    }

    /// <summary>Turns to face a point; standing on it, keeps its facing.</summary>
    public static void Face(Transform mover, Vector3 target)
    {
        ArgumentNullException.ThrowIfNull(mover);
        if (mover.Position != target)
        {
            mover.LookAt(target);
        }
    }

    public static void SetSpeed(Animator? animator, float speed)
    {
        if (animator.IsLive())
        {
            animator.Speed = speed;
        }
    }

    /// <summary>Switches the actor's prepared path (its tweening component) on or off; an actor without one is left alone.</summary>
    public static void SetPath(SceneObject actor, bool on)
    {
        ArgumentNullException.ThrowIfNull(actor);
        if (actor.GetComponent<PathTween>() is { } path)
        {
            path.Enabled = on;
        }
    }

    /// <summary>Shows or hides a scene object when there is a live one.</summary>
    public static void Show(SceneObject? target, bool shown)
    {
        if (target.IsLive())
        {
            target.SetActive(shown);
        }
    }
}
