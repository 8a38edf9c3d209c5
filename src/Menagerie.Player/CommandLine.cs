using System.Globalization;
using System.Text;

namespace Menagerie.Player;

/// <summary>
/// One command line: a name and arguments separated by blanks. Double quotes group an argument with blanks in it, and
/// inside them the escapes the Player prints its texts with stand for their characters (<c>\"</c>, <c>\\</c>,
/// <c>\n</c>, <c>\r</c>, <c>\t</c>, <c>\uXXXX</c>), so a quoted text the Player printed reads back as the same text;
/// "#" outside quotes, at the start of a word, starts a comment that runs to the end of the line.
/// </summary>
internal sealed class CommandLine
{
    private readonly List<Token> tokens;

    private CommandLine(string text, List<Token> tokens)
    {
        Text = text;
        this.tokens = tokens;
    }

    /// <summary>The line without its comment.</summary>
    public string Text { get; }

    public string Name => tokens[0].Value;

    /// <summary>The number of arguments after the name.</summary>
    public int Count => tokens.Count - 1;

    /// <summary>The argument at the index (0 is the first after the name), quotes removed.</summary>
    public string this[int index] => tokens[index + 1].Value;

    /// <summary>Parses a line; null when it holds nothing but blanks or a comment.</summary>
    public static CommandLine? Parse(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var tokens = new List<Token>();
        int i = 0;
        int end = line.Length;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }

            if (line[i] == '#')
            {
                end = i;
                break;
            }

            int start = i;
            if (line[i] == '"')
            {
                (string value, int after) = Unquote(line, i);
                tokens.Add(new Token(start, after, value, true));
                i = after;
                continue;
            }

            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }

            tokens.Add(new Token(start, i, line[start..i], false));
        }

        return tokens.Count == 0 ? null : new CommandLine(line[..end], tokens);
    }

    /// <summary>True when the argument was written in double quotes.</summary>
    public bool IsQuoted(int index) => tokens[index + 1].Quoted;

    /// <summary>
    /// The rest of the line from the argument at the index on: when that argument is the last and is quoted, its text
    /// (quotes removed, escapes read); otherwise the rest as written, trimmed. Empty when there is no such argument.
    /// </summary>
    public string Rest(int index, out bool quoted)
    {
        quoted = false;
        if (index + 1 >= tokens.Count)
        {
            return string.Empty;
        }

        Token first = tokens[index + 1];
        if (first.Quoted && index + 2 == tokens.Count)
        {
            quoted = true;
            return first.Value;
        }

        return Text[first.Start..].Trim();
    }

    public string Rest(int index) => Rest(index, out _);

    /// <summary>Checks the number of arguments; the usage text is the error otherwise.</summary>
    public void Expect(int min, int max, string usage)
    {
        if (Count < min || Count > max)
        {
            throw new CommandException("usage: " + usage);
        }
    }

    /// <summary>The argument as a finite decimal number, optionally not below a least value.</summary>
    public double Number(int index, double min = double.MinValue)
    {
        string text = this[index];
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
        {
            throw new CommandException($"bad number '{text}'");
        }

        return AtLeast(value, min, index);
    }

    /// <summary>The argument as a whole number, optionally not below a least value.</summary>
    public int WholeNumber(int index, int min = int.MinValue)
    {
        string text = this[index];
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            throw new CommandException($"bad number '{text}'");
        }

        return (int)AtLeast(value, min, index);
    }

    /// <summary>The quoted text that starts at <paramref name="open"/>, its escapes read, and the index after its closing quote.</summary>
    private static (string Value, int After) Unquote(string line, int open)
    {
        var b = new StringBuilder();
        int i = open + 1;
        while (i < line.Length)
        {
            char c = line[i];
            if (c == '"')
            {
                return (b.ToString(), i + 1);
            }

            if (c != '\\')
            {
                b.Append(c);
                i++;
                continue;
            }

            char e = i + 1 < line.Length ? line[i + 1] : ' ';
            switch (e)
            {
                case '"' or '\\':
                    b.Append(e);
                    break;
                case 'n':
                    b.Append('\n');
                    break;
                case 'r':
                    b.Append('\r');
                    break;
                case 't':
                    b.Append('\t');
                    break;
                case 'u' when i + 6 <= line.Length
                    && ushort.TryParse(line.AsSpan(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code):
                    b.Append((char)code);
                    i += 4;
                    break;
                default:
                    throw new CommandException($"a quoted text has an unknown escape '{line.Substring(i, Math.Min(2, line.Length - i))}' (use \\\\ for a backslash)");
            }

            i += 2;
        }

        throw new CommandException("a double quote is not closed");
    }

    private double AtLeast(double value, double min, int index)
        => value >= min ? value : throw new CommandException($"bad number '{this[index]}': it cannot be below {min.ToString(CultureInfo.InvariantCulture)}");

    private readonly record struct Token(int Start, int End, string Value, bool Quoted);
}
