using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>A blood splash that removes itself half a second after it is enabled.</summary>
public class falseblood : Behaviour
{
    public const float LifeTime = 0.5f;

    public void off() => Destroy(SceneObject);

    protected override void OnEnable() => Invoke(nameof(off), LifeTime);
}
#pragma warning restore CS8981
