using System.Globalization;

namespace Menagerie.Game.Platform;

/// <summary>
/// A stored text as a log line quotes it: whole when short, else its first characters, marked
/// with an ellipsis and the full length, so a damaged value of any size costs the log one short line.
/// </summary>
public static class LogExcerpt
{
    /// <summary>The most characters of a text a log line quotes.</summary>
    public const int MaxLength = 40;

    /// <summary>'text', or 'first characters…' (N characters) for a longer one; never half a surrogate pair.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= MaxLength)
        {
            return $"'{text}'";
        }

        int cut = char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return $"'{text[..cut]}…' ({text.Length.ToString(CultureInfo.InvariantCulture)} characters)";
    }
}
