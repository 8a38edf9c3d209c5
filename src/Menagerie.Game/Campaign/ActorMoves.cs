using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign;

/// <summary>
/// How the campaign's scripted actors move and animate: straight fixed steps that land exactly on their point, the
/// engine's vector equality for arrival, turning to face a point before a step, and animator switches by name.
/// </summary>
public static class ActorMoves
{
    /// <summary>Two positions are the same when their squared distance is below this.</summary>
    public const float SamePlace = 1e-10f;

    public static bool Same(Vector3 a, Vector3 b) => (a - b).SqrMagnitude < SamePlace;

    /// <summary>Moves <paramref name="actor"/> towards <paramref name="target"/> by at most <paramref name="distance"/>.</summary>
    public static void Step(Transform? actor, Vector3 target, float distance)
    {
        if (actor.IsLive())
        {
            actor.Position = Vector3.MoveTowards(actor.Position, target, distance);
        }
    }

    /// <summary>Turns <paramref name="actor"/> to look at <paramref name="face"/>, then steps it towards <paramref name="target"/>.</summary>
    public static void FaceAndStep(Transform? actor, Vector3 face, Vector3 target, float distance)
    {
        if (actor.IsLive())
        {
            if ((face - actor.Position).SqrMagnitude > 0f)
            {
                actor.LookAt(face);
            }

            Step(actor, target, distance);
        }
    }

    /// <summary>Sets the named booleans of an animator: <paramref name="on"/> true, every one of <paramref name="off"/> false.</summary>
    public static void Set(Animator? animator, string? on, params string[] off)
    {
        if (!animator.IsLive())
        {
            return;
        }

        foreach (string name in off)
        {
            animator.SetBool(name, false);
        }

        if (on is not null)
        {
            animator.SetBool(on, true);
        }
    }
}
