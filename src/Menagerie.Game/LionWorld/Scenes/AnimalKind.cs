namespace Menagerie.Game.LionWorld.Scenes;

/// <summary>The scene data of one kind of animal: its name (which picks its call), health, the damage it deals and the lengths of its clips.</summary>
public sealed record AnimalKind(string Name, float HitPoints, float Damage, float AttackSeconds, float DeathSeconds)
{
    /// <summary>What one bite of the lion passes to the animal (three times this is taken off).</summary>
    public const float BiteValue = 2f;

    /// <summary>Every animal of the call table, in the table's order.</summary>
    public static readonly IReadOnlyList<AnimalKind> All =
    [
        new("STANDARD_WOLF", 12f, 2f, 1.2f, 2f),
        new("FOX", 6f, 1f, 1f, 1.5f),
        new("BEAR", 24f, 4f, 1.6f, 2.5f),
        new("RHINOCEROS", 30f, 5f, 1.8f, 2.5f),
        new("ELEPHANT", 36f, 6f, 2f, 3f),
        new("GOAT", 6f, 1f, 1f, 1.5f),
        new("COW", 12f, 1f, 1.2f, 2f),
        new("PIG", 6f, 1f, 1f, 1.5f),
        new("STAG", 12f, 2f, 1.2f, 2f),
        new("ZEBRA", 12f, 2f, 1.2f, 2f),
    ];
}
