using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>
/// The building blocks of the story cutscenes: shots that switch objects on and off, mover loops that step an actor
/// towards a marker once a frame, animator switches, and the follower that takes the cutscene's own object to a marker.
/// </summary>
public abstract class Cutscene : Behaviour
{
    /// <summary>Speed of a mover loop: units per second of game time.</summary>
    public const float MoverSpeed = 1f;

    /// <summary>Sets every object given active or inactive; missing ones are skipped.</summary>
    protected static void Show(bool on, params SceneObject?[] objects)
    {
        foreach (SceneObject? o in objects)
        {
            if (o.IsLive())
            {
                o.SetActive(on);
            }
        }
    }

    /// <summary>Turns one boolean of an animator off and another on.</summary>
    protected static void Switch(Animator? animator, string off, string on)
    {
        ActorMoves.Set(animator, on, off);
    }

    /// <summary>Moves an object straight towards a marker by at most <paramref name="speed"/> × frame time.</summary>
    protected void Step(SceneObject? actor, SceneObject? marker, float speed)
    {
        if (actor.IsLive() && marker.IsLive())
        {
            ActorMoves.Step(actor.Transform, marker.Transform.Position, speed * Time.DeltaTime);
        }
    }

    /// <summary>
    /// One pass of a mover loop: the actor steps towards the marker at <see cref="MoverSpeed"/>, and the step named
    /// <paramref name="loop"/> runs again next frame, for as long as the cutscene lives.
    /// </summary>
    protected void MoverLoop(string loop, SceneObject? actor, SceneObject? marker)
    {
        Step(actor, marker, MoverSpeed);
        Invoke(loop, 0f);
    }
}
