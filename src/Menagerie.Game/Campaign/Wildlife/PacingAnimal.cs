using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

/// <summary>An animal pacing between two points at 2 units a second until a shot's <see cref="death"/>; dead, it keeps its place.</summary>
public abstract class PacingAnimal : Behaviour
{
    public const float PaceSpeed = 2f;

    public SceneObject? target1;
    public SceneObject? target2;
    public bool targ2;
    public bool targ1;
    public float dis2;
    public float dis1;
    public bool dead;

    /// <summary>The animal's animator ("idle", "death").</summary>
    protected abstract Animator? Body { get; }

    /// <summary>The hit entry: dead, playing its death.</summary>
    public void death()
    {
        dead = true;
        ActorMoves.Set(Body, "death", "idle");
    }

    protected override void Update()
    {
        if (dead || !target1.IsLive() || !target2.IsLive())
        {
            return;
        }

        Vector3 first = target1.Transform.Position, second = target2.Transform.Position;
        dis1 = Vector3.Distance(Transform.Position, first);
        dis2 = Vector3.Distance(Transform.Position, second);
        Vector3 goal = targ2 ? first : second;
        float before = targ2 ? dis1 : dis2;
        ActorMoves.FaceAndStep(Transform, goal, goal, PaceSpeed * Time.DeltaTime);
        if (before == 0f)
        {
            (targ2, targ1) = (!targ2, targ2);
        }
    }
}
