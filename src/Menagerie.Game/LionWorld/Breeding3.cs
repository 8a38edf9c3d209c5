using Menagerie.Engine.Core;

namespace Menagerie.Game.LionWorld;

/// <summary>A lioness whose prompt is <see cref="BreedOption3"/>; she shows BabyLion3, writes "Breeding3" and raises a new lion to level 10.</summary>
public sealed class Breeding3 : BreedingPoint
{
    public SceneObject? BreedOption3;

    protected override SceneObject? Prompt => BreedOption3;

    protected override SceneObject? Cub => BabyLion3;

    protected override string BreedKey => "Breeding3";

    protected override int FirstLevel => 10;
}
