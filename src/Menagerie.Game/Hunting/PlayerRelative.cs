using Menagerie.Engine.Core;
namespace Menagerie.Game.Hunting;

/// <summary>A map view that follows the hunter: every frame it takes the position of <see cref="player"/> and the yaw of <see cref="PlayerRot"/>, keeping its own pitch and roll.</summary>
public sealed class PlayerRelative : Behaviour
{
    public Transform? player;
    public Transform? PlayerRot;

    // The angles last worked out from each rotation, kept while the rotation read stays bit for bit the same.
    private Quaternion ownFor;
    private Vector3 ownAngles;
    private bool ownKnown;
    private Quaternion yawFor;
    private Vector3 yawAngles;
    private bool yawKnown;

    protected override void Update()
    {
        if (player.IsLive())
        {
            Transform.Position = player.Position;
        }

        if (PlayerRot.IsLive())
        {
            Vector3 own = AnglesOf(Transform.Rotation, ref ownFor, ref ownAngles, ref ownKnown);
            Vector3 yaw = AnglesOf(PlayerRot.Rotation, ref yawFor, ref yawAngles, ref yawKnown);
            Transform.Rotation = Quaternion.Euler(own.X, yaw.Y, own.Z);
        }
    }

    private static Vector3 AnglesOf(Quaternion rotation, ref Quaternion keptFor, ref Vector3 kept, ref bool known)
    {
        if (!known || !Maths.SameBits(rotation, keptFor))
        {
            (kept, keptFor, known) = (rotation.EulerAngles, rotation, true);
        }

        return kept;
    }
}
