using System.Globalization;

namespace Menagerie.Game.Common;

/// <summary>
/// The texts of counts and clocks as the games show them, a fixed prefix and suffix around the number: the texts of
/// -999 to 999 are made together at the first show, so a display that shows a count or a whole-second clock every
/// frame makes no text in play; any other number's text is kept until the number changes.
/// </summary>
public sealed class CountTexts(string prefix = "", string suffix = "")
{
    private const int Kept = 1000;

    private readonly KeptText<int> others = new(bits => prefix + BitConverter.Int32BitsToSingle(bits).ToString(CultureInfo.InvariantCulture) + suffix);
    private readonly KeptText<int> otherCounts = new(count => prefix + count.ToString(CultureInfo.InvariantCulture) + suffix);
    private string[]? texts;

    /// <summary>The bare numbers.</summary>
    public static CountTexts Plain { get; } = new();

    /// <summary>The text of a count.</summary>
    public string Of(int count)
    {
        if (count <= -Kept || count >= Kept)
        {
            lock (otherCounts)
            {
                return otherCounts.Of(count);
            }
        }

        return (texts ??= Make())[count + Kept - 1];
    }

    /// <summary>The text of a float as it prints (a whole number prints as the count; -0 keeps its sign).</summary>
    public string Of(float value)
    {
        if (value > -Kept && value < Kept && value == MathF.Floor(value) && !(value == 0f && float.IsNegative(value)))
        {
            return Of((int)value);
        }

        lock (others)
        {
            return others.Of(BitConverter.SingleToInt32Bits(value));
        }
    }

    private string[] Make()
    {
        var made = new string[(2 * Kept) - 1];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = prefix + (i - Kept + 1).ToString(CultureInfo.InvariantCulture) + suffix;
        }

        return made;
    }
}
