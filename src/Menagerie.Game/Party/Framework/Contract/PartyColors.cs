using Menagerie.Engine.Mathematics;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>The colour slots of the party games (0 red, 1 blue, 2 green, 3 yellow) and the player object names that carry them.</summary>
public static class PartyColors
{
    public const int Red = 0;
    public const int Blue = 1;
    public const int Green = 2;
    public const int Yellow = 3;
    public const int Count = 4;

    /// <summary>The colour labels by slot, as the games' object names and captions use them.</summary>
    public static readonly IReadOnlyList<string> Labels = ["Red", "Blue", "Green", "Yellow"];

    /// <summary>The tints of the figures and their marks, by colour slot.</summary>
    public static readonly IReadOnlyList<Color> Tints = [Color.Red, Color.Blue, Color.Green, Color.Yellow];

    /// <summary>The object names of the player figures, by colour slot.</summary>
    public static readonly IReadOnlyList<string> PlayerNames = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    /// <summary>The colour slot a player object name stands for, or -1 for any other name.</summary>
    public static int SlotOf(string? objectName)
    {
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(PlayerNames[i], objectName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
