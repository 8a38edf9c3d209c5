using Menagerie.Engine.Core;

namespace Menagerie.Game.LionWorld;

/// <summary>A lioness whose prompt is <see cref="BreedOption1"/>; she shows BabyLion1, writes "Breeding1" and raises a new lion to level 10.</summary>
public sealed class Breeding : BreedingPoint
{
    public SceneObject? BreedOption1;

    protected override SceneObject? Prompt => BreedOption1;

    protected override SceneObject? Cub => BabyLion1;

    protected override string BreedKey => "Breeding1";

    protected override int FirstLevel => 10;
}
