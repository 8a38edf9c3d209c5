using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// A routine's wait kept for its next round: a wait only holds its length, so a spawner that waits the same time
/// again yields the same one instead of a new one at every round.
/// </summary>
public static class KeptWait
{
    public static WaitSeconds Of(ref WaitSeconds? kept, float seconds)
    {
        if (kept is null || kept.Seconds != seconds)
        {
            kept = new WaitSeconds(seconds);
        }

        return kept;
    }
}
