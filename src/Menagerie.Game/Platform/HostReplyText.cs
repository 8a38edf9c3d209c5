using System.Globalization;

namespace Menagerie.Game.Platform;

/// <summary>Reads the one-string answers of the host: decimal 32-bit integers and "true"/"false".</summary>
public static class HostReplyText
{
    /// <summary>Decimal digits with an optional sign, white space around allowed; anything else is refused.</summary>
    public static bool TryParseInt(string? text, out int value)
        => int.TryParse(Trim(text), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>"true" or "false" in any letter case, white space around allowed; anything else is refused.</summary>
    public static bool TryParseBool(string? text, out bool value)
    {
        string trimmed = Trim(text);
        value = string.Equals(trimmed, "true", StringComparison.OrdinalIgnoreCase);
        return value || string.Equals(trimmed, "false", StringComparison.OrdinalIgnoreCase);
    }

    private static string Trim(string? text) => text is null ? string.Empty : text.Trim();
}
