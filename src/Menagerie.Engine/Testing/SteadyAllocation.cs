namespace Menagerie.Engine.Testing;

/// <summary>
/// What a stretch of steady work allocates on the calling thread. The count is the thread's own, yet the .NET runtime
/// may do one-off work of its own on that thread while the stretch runs (remaking an internal cache a collection
/// dropped, catching up on tiered compilation that lags under load), so a single count can read a few bytes the work
/// never asked for. Work that allocates does so in every round, so the least of a few rounds is what it allocates.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>The fewest bytes one of <paramref name="rounds"/> runs of the work allocated; stops at the first run that allocated none.</summary>
    public static long LeastOf(int rounds, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return LeastOf(rounds, () => work);
    }

    /// <summary>
    /// As <see cref="LeastOf(int, Action)"/>, for work that needs a fresh start each round (a scene just loaded):
    /// <paramref name="prepare"/> makes each round's start, outside the count, and gives the work to count.
    /// </summary>
    public static long LeastOf(int rounds, Func<Action> prepare)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentOutOfRangeException.ThrowIfLessThan(rounds, 1);
        long least = long.MaxValue;
        for (int round = 0; round < rounds && least > 0; round++)
        {
            Action work = prepare();
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
