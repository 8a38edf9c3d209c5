using System.Globalization;
using System.Text;
using Menagerie.Engine.Host;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Storage;
using Menagerie.Engine.UI;

namespace Menagerie.Player;

/// <summary>How the Player writes values: invariant culture, fixed formats.</summary>
internal static class PlayerFormat
{
    /// <summary>A coordinate with two decimals; a value that rounds to zero is written "0.00", never "-0.00".</summary>
    public static string Coordinate(float value)
    {
        double rounded = Math.Round(value, 2, MidpointRounding.AwayFromZero);
        return (rounded == 0d ? 0d : rounded).ToString("0.00", CultureInfo.InvariantCulture);
    }

    public static string Vector(Vector3 v) => $"({Coordinate(v.X)}, {Coordinate(v.Y)}, {Coordinate(v.Z)})";

    /// <summary>The shortest text that reads back as the same float, always with a decimal point or an exponent.</summary>
    public static string Float(float value)
    {
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        return float.IsFinite(value) && text.IndexOfAny(['.', 'E']) < 0 ? text + ".0" : text;
    }

    /// <summary>A text in double quotes, with backslash, quote and control characters escaped (as the screen listing writes it).</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return ScreenListing.Quote(text);
    }

    public static string Value(StoredValue value) => value.Kind switch
    {
        StoredKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => Float(value.Float),
        _ => Quote(value.Text ?? string.Empty),
    };

    /// <summary>A host request: the method, then an integer as it is or a text in quotes.</summary>
    public static string HostCall(HostCall call)
    {
        ArgumentNullException.ThrowIfNull(call);
        return call.Argument switch
        {
            null => call.Method,
            int i => call.Method + " " + i.ToString(CultureInfo.InvariantCulture),
            string s => call.Method + " " + Quote(s),
            object o => call.Method + " " + Convert.ToString(o, CultureInfo.InvariantCulture),
        };
    }

    /// <summary>A log text on one line.</summary>
    public static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
