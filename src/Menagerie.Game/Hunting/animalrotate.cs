using Menagerie.Engine.Core;
namespace Menagerie.Game.Hunting;

/// <summary>A turntable: its object turns 1 degree about its local up axis every frame.</summary>
#pragma warning disable CS8981 // the class keeps the name the scenes and trees know it by
public sealed class animalrotate : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 1f, 0f);
}
#pragma warning restore CS8981
