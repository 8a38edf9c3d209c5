namespace Menagerie.Player;

/// <summary>Lines read straight from a reader (a script file, or a text in tests); it never times out.</summary>
internal sealed class ReaderCommandSource(TextReader reader, bool ownsReader) : ICommandSource
{
    public LineStatus Next(double? timeoutSeconds, out string line)
    {
        string? read = reader.ReadLine();
        line = read ?? string.Empty;
        return read is null ? LineStatus.Ended : LineStatus.Line;
    }

    public void Dispose()
    {
        if (ownsReader)
        {
            reader.Dispose();
        }
    }
}
