namespace Menagerie.Engine.Core;

/// <summary>One line of the runtime's log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text, int Frame);
