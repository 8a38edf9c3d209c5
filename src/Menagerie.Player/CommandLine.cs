using System.Globalization;

namespace Menagerie.Player;

/// <summary>
/// One command line: a name and arguments separated by blanks. Double quotes group an argument with blanks in it;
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
                int close = line.IndexOf('"', i + 1);
                if (close < 0)
                {
                    throw new CommandException("a double quote is not closed");
                }

                tokens.Add(new Token(start, close + 1, line[(i + 1)..close], true));
                i = close + 1;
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
    /// The rest of the line from the argument at the index on, as written, trimmed; double quotes around the whole of
    /// it are removed. Empty when there is no such argument.
    /// </summary>
    public string Rest(int index, out bool quoted)
    {
        quoted = false;
        if (index + 1 >= tokens.Count)
        {
            return string.Empty;
        }

        string rest = Text[tokens[index + 1].Start..].Trim();
        if (rest.Length >= 2 && rest[0] == '"' && rest[^1] == '"')
        {
            quoted = true;
            return rest[1..^1];
        }

        return rest;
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

    private double AtLeast(double value, double min, int index)
        => value >= min ? value : throw new CommandException($"bad number '{this[index]}': it cannot be below {min.ToString(CultureInfo.InvariantCulture)}");

    private readonly record struct Token(int Start, int End, string Value, bool Quoted);
}
