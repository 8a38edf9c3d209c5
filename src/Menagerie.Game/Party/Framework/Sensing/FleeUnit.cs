using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A ghost tag runner: every physics step it flees the nearest chaser its sensor keeps and turns the way it goes.</summary>
public sealed class FleeUnit : Behaviour
{
    /// <summary>The target's position is scaled by this from the world origin before fleeing it.</summary>
    public const float TargetScale = 1.5f;

    public Transform? target;
    public GameObjectSens? CheckTarget;
    public SceneObject? Puck;
    public Vector3 targetPosition;
    public SteeringBasics? steeringBasics;
    public Flee? flee;

    protected override void Start()
    {
        CheckTarget = GetComponent<GameObjectSens>();
        steeringBasics = GetComponent<SteeringBasics>();
        flee = GetComponent<Flee>();
    }

    protected override void FixedUpdate()
    {
        Puck = CheckTarget.IsLive() ? CheckTarget.Puck : null;
        if (Puck.IsLive())
        {
            target = Puck.Transform;
        }

        if (!target.IsLive() || !steeringBasics.IsLive() || !flee.IsLive())
        {
            return;
        }

        steeringBasics.Steer(flee.GetSteering(target.Position * TargetScale));
        steeringBasics.LookWhereYoureGoing();
    }
}
