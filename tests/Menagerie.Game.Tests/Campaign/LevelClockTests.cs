/*
 * Checks the countdown constants of four levels through LevelClock alone, with no scene booted:
 * the length, which values are shown and when time is over.
 */
using Menagerie.Game.Campaign.Chase;
using Menagerie.Game.Campaign.Defend;
using Menagerie.Game.Campaign.Level1;
using Menagerie.Game.Campaign.Level2;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Tests.Campaign;

public sealed class LevelClockTests
{
    /// <summary>
    /// Maps a row's label to the static countdown the level itself uses; an unknown label throws,
    /// so a mistyped row can't pass.
    /// </summary>
    private static LevelClock Of(string level) => level switch
    {
        "level 1" => Lioncontroller.Countdown,
        "level 2" => level2lion1controller.Countdown,
        "chase" => ChaseZebra.Countdown,
        "guarded zone" => over6.Countdown,
        _ => throw new ArgumentOutOfRangeException(nameof(level), level, null),
    };

    /// <summary>
    /// In the 30 s levels 0 is a silent step, neither shown nor over, and the end comes at -1. The
    /// guarded zone ends at 0 and goes on showing its value, even at -3.
    /// </summary>
    [Theory]
    // level | length | seconds left | shown | over
    [InlineData("level 1", 30, 1, true, false)]
    [InlineData("level 1", 30, 0, false, false)]
    [InlineData("level 1", 30, -1, false, true)]
    [InlineData("level 2", 30, 1, true, false)]
    [InlineData("level 2", 30, 0, false, false)]
    [InlineData("level 2", 30, -1, false, true)]
    [InlineData("chase", 30, 0, false, false)]
    [InlineData("chase", 30, -1, false, true)]
    [InlineData("guarded zone", 20, 0, true, true)]
    [InlineData("guarded zone", 20, -3, true, true)]
    public void Each_levels_countdown_shows_and_ends_at_its_own_thresholds(string level, int length, int left, bool shown, bool over)
    {
        LevelClock clock = Of(level);

        Assert.Equal(length, clock.Seconds);
        Assert.Equal((shown, over), (clock.Shows(left), clock.Ended(left)));
    }
}
