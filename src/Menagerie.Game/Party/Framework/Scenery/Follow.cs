using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>Keeps its object at the target's position plus an offset, after every frame's updates.</summary>
public sealed class Follow : Behaviour
{
    public Transform? target;
    public Vector3 offset;

    protected override void LateUpdate()
    {
        if (target.IsLive())
        {
            Transform.Position = target.Position + offset;
        }
    }
}
