using System.Globalization;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// The "+N" texts of score popups, made once for each small count so that a popup in play formats nothing.
/// </summary>
public static class PlusTexts
{
    private const int Kept = 256;

    private static readonly string?[] Texts = new string?[Kept];

    /// <summary>"+" and <paramref name="value"/> in invariant digits.</summary>
    public static string For(int value)
    {
        if ((uint)value >= Kept)
        {
            return Make(value);
        }

        return Texts[value] ??= Make(value);
    }

    private static string Make(int value) => "+" + value.ToString(CultureInfo.InvariantCulture);
}
