namespace Menagerie.Player.Tests;

/// <summary>
/// A shell block of the docs that runs the Player, and the text block after it that shows what it prints. The block
/// is read as a shell would: <c>printf 'COMMANDS' | dotnet run --project src/Menagerie.Player -- ARGS</c>, the same with
/// the commands in a here-document (<c>&lt;&lt;'EOF'</c>), or the bare command at a terminal.
/// </summary>
internal sealed record DocExample(string File, int Line, string? Script, IReadOnlyList<string> Args, IReadOnlyList<string> Expected)
{
    public const string Player = "dotnet run --project src/Menagerie.Player";

    /// <summary>An argument the shell makes a fresh directory of; in <see cref="Args"/> it is <see cref="FreshWord"/>.</summary>
    public const string FreshDirectory = "\"$(mktemp -d)\"";

    public const string FreshWord = "FRESH-DIRECTORY";

    private const string HereDocument = "<<'EOF'";

    /// <summary>True when the commands come from a terminal: no pipe, no here-document.</summary>
    public bool AtTerminal => Script is null;

    /// <summary>The fenced blocks of a markdown text: the info word, the line of the opening fence, the lines inside.</summary>
    public static IEnumerable<(string Info, int Line, List<string> Lines)> Blocks(string markdown)
    {
        string[] lines = markdown.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith("```", StringComparison.Ordinal))
            {
                continue;
            }

            int open = i;
            var inside = new List<string>();
            while (++i < lines.Length && lines[i] != "```")
            {
                inside.Add(lines[i]);
            }

            yield return (lines[open][3..].Trim(), open + 1, inside);
        }
    }

    /// <summary>The examples of a markdown file: every shell block that runs the Player, with the text block after it.</summary>
    public static List<DocExample> Read(string file, string markdown)
    {
        var examples = new List<DocExample>();
        List<(string Info, int Line, List<string> Lines)> blocks = Blocks(markdown).ToList();
        for (int b = 0; b < blocks.Count; b++)
        {
            (string info, int line, List<string> lines) = blocks[b];
            if (info != "sh" || lines.Count == 0 || !lines[0].Contains(Player, StringComparison.Ordinal))
            {
                continue;
            }

            if (b + 1 >= blocks.Count || blocks[b + 1].Info != "text")
            {
                throw new InvalidOperationException($"{file}:{line}: the example is not followed by a text block of what it prints.");
            }

            examples.Add(Parse(file, line, lines, blocks[b + 1].Lines));
        }

        return examples;
    }

    private static DocExample Parse(string file, int line, List<string> lines, List<string> expected)
    {
        string command = lines[0];
        string? script = null;
        if (command.StartsWith("printf '", StringComparison.Ordinal))
        {
            int end = command.IndexOf("' | ", StringComparison.Ordinal);
            script = command[8..end].Replace("\\n", "\n", StringComparison.Ordinal);
            command = command[(end + 4)..];
        }

        if (command.EndsWith(HereDocument, StringComparison.Ordinal))
        {
            command = command[..^HereDocument.Length].TrimEnd();
            script = string.Join('\n', lines.Skip(1).TakeWhile(l => l != "EOF")) + "\n";
        }

        if (!command.StartsWith(Player, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{file}:{line}: '{lines[0]}' is not a run of the Player this test can read.");
        }

        // The one quoted word the examples use stands for a fresh directory; every other word is plain.
        string rest = command[Player.Length..].Trim().Replace(FreshDirectory, FreshWord, StringComparison.Ordinal);
        string[] args = rest.Length == 0 ? [] : rest.StartsWith("-- ", StringComparison.Ordinal)
            ? rest[3..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            : throw new InvalidOperationException($"{file}:{line}: the Player's arguments follow '--'.");
        return new DocExample(file, line, script, args, expected);
    }
}
