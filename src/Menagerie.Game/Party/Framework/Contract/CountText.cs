using System.Globalization;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>The text of a score as the games show it, with the texts of the usual scores made once, not at every show.</summary>
public static class CountText
{
    private const int Kept = 1000;

    /// <summary>The texts of -999 to 999, made at the first show.</summary>
    private static readonly Lazy<string[]> Texts = new(() =>
    {
        var texts = new string[(2 * Kept) - 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = (i - Kept + 1).ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    });

    public static string Of(int count) => count > -Kept && count < Kept ? Texts.Value[count + Kept - 1] : count.ToString(CultureInfo.InvariantCulture);
}
