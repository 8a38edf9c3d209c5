using Menagerie.Engine.Core;

namespace Menagerie.Game.LionWorld;

/// <summary>A camera that keeps the offset from the lion it had at start and looks at the lion.</summary>
public sealed class RoatateCamera : Behaviour
{
    public SceneObject? player;
    public Vector3 offset;

    protected override void Start()
    {
        if (player.IsLive())
        {
            offset = Transform.Position - player.Transform.Position;
        }
    }

    protected override void LateUpdate()
    {
        if (!player.IsLive())
        {
            return;
        }

        Transform.Position = player.Transform.Position + offset;
        Transform.LookAt(player.Transform);
    }
}
