using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>Removes its object <see cref="LifeTime"/> seconds after it starts.</summary>
public sealed class DestroyByTime : Behaviour
{
    public float LifeTime;

    protected override void Start() => Destroy(SceneObject, LifeTime);
}
