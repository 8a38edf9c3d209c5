using System.Text;

namespace Menagerie.Player;

/// <summary>
/// The command tables of the Player's manual (docs/player.md, built into the Player), the one place that describes
/// each command in full: <c>help COMMAND</c> prints its rows.
/// </summary>
internal static class CommandDocs
{
    public const string ResourceName = "Menagerie.Player.player.md";

    private const string TableHeader = "| command | effect and output |";

    private static readonly Lazy<IReadOnlyList<CommandDoc>> Rows = new(() => Read(Manual()));

    /// <summary>Every row of the manual's command tables, in the order of the manual.</summary>
    public static IReadOnlyList<CommandDoc> All => Rows.Value;

    /// <summary>The rows that describe the command: those with a usage that starts with its name.</summary>
    public static IReadOnlyList<CommandDoc> For(string name) => All.Where(r => r.Names.Contains(name)).ToList();

    /// <summary>The rows of the command tables of a manual's text.</summary>
    private static IReadOnlyList<CommandDoc> Read(string manual)
    {
        var rows = new List<CommandDoc>();
        bool inTable = false;
        foreach (string raw in manual.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line == TableHeader)
            {
                inTable = true;
                continue;
            }

            if (!inTable || line.StartsWith("|---", StringComparison.Ordinal))
            {
                continue;
            }

            if (!line.StartsWith('|'))
            {
                inTable = false;
                continue;
            }

            List<string> cells = Cells(line);
            if (cells.Count == 2)
            {
                rows.Add(new CommandDoc(Plain(cells[0]), Plain(cells[1]), CodeSpans(cells[0])));
            }
        }

        return rows;
    }

    /// <summary>The cells of a table row, split at the bars that are not escaped.</summary>
    private static List<string> Cells(string row)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        for (int i = 1; i < row.Length; i++)
        {
            if (row[i] == '\\' && i + 1 < row.Length && row[i + 1] == '|')
            {
                cell.Append("\\|");
                i++;
            }
            else if (row[i] == '|')
            {
                cells.Add(cell.ToString().Trim());
                cell.Clear();
            }
            else
            {
                cell.Append(row[i]);
            }
        }

        return cells;
    }

    /// <summary>The text as a terminal shows it: no code marks, escaped bars as bars.</summary>
    private static string Plain(string cell) => cell.Replace("`", string.Empty, StringComparison.Ordinal).Replace("\\|", "|", StringComparison.Ordinal);

    /// <summary>The first word of each code span: the commands a usage cell names.</summary>
    private static string[] CodeSpans(string cell)
    {
        string[] parts = cell.Split('`');
        var names = new List<string>();
        for (int i = 1; i < parts.Length; i += 2)
        {
            names.Add(parts[i].Split(' ')[0]);
        }

        return [.. names];
    }

    private static string Manual()
    {
        using Stream stream = typeof(CommandDocs).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The Player was built without its manual ({ResourceName}).");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
