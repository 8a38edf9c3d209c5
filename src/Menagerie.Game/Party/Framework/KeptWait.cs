using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// A routine's wait kept for its next round: a wait only holds its length, read at each yield, so a spawner makes its
/// waits with itself and yields the same one at every round, set to the round's length, instead of a new one.
/// </summary>
public static class KeptWait
{
    public static WaitSeconds Of(WaitSeconds kept, float seconds)
    {
        kept.Seconds = seconds;
        return kept;
    }
}
