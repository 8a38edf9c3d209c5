namespace Menagerie.Engine.Core;

/// <summary>The runtime's log: kept in memory for tests and the Player, and raised as an event.</summary>
public sealed class Log
{
    private const int Capacity = 10_000;
    // Room for the lines of a busy scene's play, so a line written in play does not grow the queue.
    private readonly Queue<LogEntry> entries = new(64);

    public event Action<LogEntry>? Written;

    /// <summary>The most recent entries, oldest first (at most ten thousand).</summary>
    public IReadOnlyCollection<LogEntry> Entries => entries;

    internal Func<int> FrameSource { get; set; } = static () => 0;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text ?? string.Empty, FrameSource());
        if (entries.Count == Capacity)
        {
            entries.Dequeue();
        }

        entries.Enqueue(entry);
        Written?.Invoke(entry);
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (LogEntry e in entries)
        {
            if ((level is null || e.Level == level) && e.Text.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Clear() => entries.Clear();
}
