using Menagerie.Engine.Core;

namespace Menagerie.Game.LionWorld;

/// <summary>A lioness whose prompt is <see cref="BreedOption2"/>; she shows BabyLion2, writes "Breeding2" and raises a new lion to level 20.</summary>
public sealed class Breeding2 : BreedingPoint
{
    public SceneObject? BreedOption2;

    protected override SceneObject? Prompt => BreedOption2;

    protected override SceneObject? Cub => BabyLion2;

    protected override string BreedKey => "Breeding2";

    protected override int FirstLevel => 20;
}
