using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>Side-step buttons: each press moves the player one step of 20 × frame time towards its side.</summary>
public class moveplayer : Behaviour
{
    public const float StepSpeed = 20f;

    public SceneObject? player;
    public SceneObject? leftside;
    public SceneObject? rightside;

    public void left() => Towards(leftside);

    public void right() => Towards(rightside);

    private void Towards(SceneObject? side)
    {
        if (player.IsLive() && side.IsLive())
        {
            ActorMoves.Step(player.Transform, side.Transform.Position, StepSpeed * Time.DeltaTime);
        }
    }
}
#pragma warning restore CS8981
