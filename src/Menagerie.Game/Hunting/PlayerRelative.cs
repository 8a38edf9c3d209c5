using Menagerie.Engine.Core;
namespace Menagerie.Game.Hunting;

/// <summary>A map view that follows the hunter: every frame it takes the position of <see cref="player"/> and the yaw of <see cref="PlayerRot"/>, keeping its own pitch and roll.</summary>
public sealed class PlayerRelative : Behaviour
{
    public Transform? player;
    public Transform? PlayerRot;

    protected override void Update()
    {
        if (player.IsLive())
        {
            Transform.Position = player.Position;
        }

        if (PlayerRot.IsLive())
        {
            Vector3 own = Transform.EulerAngles;
            Transform.Rotation = Quaternion.Euler(own.X, PlayerRot.EulerAngles.Y, own.Z);
        }
    }
}
