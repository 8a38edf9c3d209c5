using System.Globalization;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>The text of a score as the games show it, with the texts of the usual scores made once, not at every show.</summary>
public static class CountText
{
    private const int Kept = 1000;

    private static readonly Lazy<string[]> Texts = new(() =>
    {
        var texts = new string[Kept];
        for (int i = 0; i < Kept; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    });

    public static string Of(int count) => count is >= 0 and < Kept ? Texts.Value[count] : count.ToString(CultureInfo.InvariantCulture);
}
