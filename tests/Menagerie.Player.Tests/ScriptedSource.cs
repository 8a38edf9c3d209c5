namespace Menagerie.Player.Tests;

/// <summary>
/// Commands as a person gives them: lines, pauses of wall-clock time between them (during which the Player's waits
/// time out and it does its idle work), and checks run at a point of the script.
/// </summary>
internal sealed class ScriptedSource(ManualClock clock) : ICommandSource
{
    private readonly Queue<object> steps = new();
    private double pause;

    public int TimeOuts { get; private set; }

    public ScriptedSource Line(string line)
    {
        steps.Enqueue(line);
        return this;
    }

    public ScriptedSource Pause(double seconds)
    {
        steps.Enqueue(seconds);
        return this;
    }

    public ScriptedSource Check(Action check)
    {
        steps.Enqueue(check);
        return this;
    }

    public LineStatus Next(double? timeoutSeconds, out string line)
    {
        line = string.Empty;
        double? left = timeoutSeconds;
        while (true)
        {
            if (pause > 0)
            {
                if (left is double t && t < pause)
                {
                    clock.Seconds += t;
                    pause -= t;
                    TimeOuts++;
                    return LineStatus.TimedOut;
                }

                clock.Seconds += pause;
                left -= pause;
                pause = 0;
            }

            if (!steps.TryDequeue(out object? step))
            {
                return LineStatus.Ended;
            }

            switch (step)
            {
                case string text:
                    line = text;
                    return LineStatus.Line;
                case double seconds:
                    pause = seconds;
                    break;
                case Action check:
                    check();
                    break;
            }
        }
    }

    public void Dispose()
    {
    }
}
