using System.Globalization;
using System.Text;
using Menagerie.Engine.Host;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Storage;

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

    /// <summary>The width of a terminal that the Player's own texts (help, usage) fit.</summary>
    public const int TerminalWidth = 80;

    /// <summary>
    /// The text's words in lines of at most <paramref name="width"/> columns, each line after the indent; a word longer
    /// than a line keeps a line of its own.
    /// </summary>
    public static IEnumerable<string> Wrap(string text, string indent, int width = TerminalWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(indent);
        var line = new StringBuilder(indent);
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > indent.Length && line.Length + 1 + word.Length > width)
            {
                yield return line.ToString();
                line.Clear().Append(indent);
            }

            if (line.Length > indent.Length)
            {
                line.Append(' ');
            }

            line.Append(word);
        }

        if (line.Length > indent.Length)
        {
            yield return line.ToString();
        }
    }

    /// <summary>Text in double quotes: backslashes and quotes escaped, and whatever <see cref="Printable"/> escapes.</summary>
    public static string Quote(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var b = new StringBuilder(text.Length + 2);
        b.Append('"');
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] is '"' or '\\')
            {
                b.Append('\\').Append(text[i]);
            }
            else
            {
                AppendPrintable(b, text, i);
            }
        }

        return b.Append('"').ToString();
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

    /// <summary>
    /// The line as the terminal may safely be given it: every character that could move the cursor, start an escape
    /// sequence, break the line or reorder what is shown (control characters, the line and paragraph separators, the
    /// bidirectional controls, a lone half of a surrogate pair) is written as its escape, <c>\n</c>, <c>\r</c>,
    /// <c>\t</c> or <c>\uXXXX</c>. Everything the Player prints passes through here.
    /// </summary>
    public static string Printable(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        int first = FirstUnprintable(line);
        if (first < 0)
        {
            return line;
        }

        var b = new StringBuilder(line.Length + 8);
        b.Append(line, 0, first);
        for (int i = first; i < line.Length; i++)
        {
            AppendPrintable(b, line, i);
        }

        return b.ToString();
    }

    /// <summary>Appends the character at the index, or its escape when it is not printable.</summary>
    private static void AppendPrintable(StringBuilder b, string text, int i)
    {
        char c = text[i];
        if (!IsUnprintable(text, i))
        {
            b.Append(c);
            return;
        }

        b.Append(c switch
        {
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            _ => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
        });
    }

    private static int FirstUnprintable(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            if (IsUnprintable(line, i))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Whether the character at the index must be escaped; the halves of a whole surrogate pair need not.</summary>
    private static bool IsUnprintable(string line, int i)
    {
        char c = line[i];
        if (char.IsSurrogate(c))
        {
            return char.IsHighSurrogate(c)
                ? i + 1 >= line.Length || !char.IsLowSurrogate(line[i + 1])
                : i == 0 || !char.IsHighSurrogate(line[i - 1]);
        }

        return char.IsControl(c) || c is '\u2028' or '\u2029' or '\u061c' or '\u200e' or '\u200f'
            || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069';
    }
}
