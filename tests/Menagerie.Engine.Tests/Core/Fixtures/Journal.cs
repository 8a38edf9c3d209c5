namespace Menagerie.Engine.Tests.Core.Fixtures;

/// <summary>An ordered record of what happened in a test, shared by the probes of one scene.</summary>
public sealed class Journal
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Add(string line) => lines.Add(line);

    /// <summary>The lines that start with the prefix, in order.</summary>
    public List<string> Starting(string prefix) => lines.FindAll(l => l.StartsWith(prefix, StringComparison.Ordinal));

    public int IndexOf(string line) => lines.IndexOf(line);

    public int Count(string line) => lines.FindAll(l => l == line).Count;

    public void Clear() => lines.Clear();
}
