using System.Collections.Concurrent;

namespace Menagerie.Player;

/// <summary>
/// Lines of the standard input, read on a thread of their own so the Player can go on working (running real-time
/// frames, writing the store) while it waits for the next command.
/// </summary>
internal sealed class ConsoleCommandSource : ICommandSource
{
    private readonly BlockingCollection<string?> lines = new();
    private bool ended;

    public ConsoleCommandSource(TextReader input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var thread = new Thread(() => Read(input)) { IsBackground = true, Name = "command input" };
        thread.Start();
    }

    public LineStatus Next(double? timeoutSeconds, out string line)
    {
        line = string.Empty;
        if (ended)
        {
            return LineStatus.Ended;
        }

        TimeSpan wait = timeoutSeconds is null ? Timeout.InfiniteTimeSpan : TimeSpan.FromSeconds(Math.Max(0d, timeoutSeconds.Value));
        if (!lines.TryTake(out string? read, wait))
        {
            return LineStatus.TimedOut;
        }

        if (read is null)
        {
            ended = true;
            return LineStatus.Ended;
        }

        line = read;
        return LineStatus.Line;
    }

    /// <summary>Ends the input as if it had closed; safe to call from another thread.</summary>
    public void End()
    {
        try
        {
            lines.Add(null);
        }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    public void Dispose() => lines.Dispose();

    private void Read(TextReader input)
    {
        try
        {
            while (input.ReadLine() is { } read)
            {
                lines.Add(read);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The input broke or the Player is closing: either way no more lines come.
        }
        finally
        {
            try
            {
                lines.Add(null);
            }
            catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException)
            {
            }
        }
    }
}
