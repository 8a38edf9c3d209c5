using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;

namespace Menagerie.Game.Tests;

/// <summary>
/// What fresh play of a scene allocates on the playing thread once a first play of it has warmed the process: the
/// least of a few rounds, each a fresh load played <c>from</c> seconds outside the count, then <c>span</c> counted.
/// </summary>
internal static class SteadyPlay
{
    public static long Allocated(Func<Runtime> load, float from, float span, int rounds)
    {
        ArgumentNullException.ThrowIfNull(load);

        // The warm-up play takes the process's one-off work: first calls, type loads, shared caches.
        Play(load(), from + span);
        return SteadyAllocation.LeastOf(rounds, () =>
        {
            Runtime runtime = load();
            Play(runtime, from);
            return () => Play(runtime, span);
        });
    }

    /// <summary>Runs the seconds at 60 frames a second.</summary>
    public static void Play(Runtime runtime, float seconds)
    {
        for (int frame = 0; frame < (int)MathF.Round(seconds * 60f); frame++)
        {
            runtime.Step();
        }
    }
}
