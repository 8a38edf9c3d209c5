/*
 * Plays levels 3 to 20 on the test host and checks what a win leaves behind: the stored Selection,
 * the static admobdemo.levelsCount and the scene that the NextButton press leads to. Each test
 * boots a level, calls Win, then queues the press, which is carried out in the Frame that follows.
 * As levelsCount is static and outlives a scene, the class sits in the GameStatics collection,
 * whose tests xUnit does not run in parallel with each other.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Menu;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>Levels 3 to 20 won on their scenes: the unlock each success makes and where each success panel's next step leads.</summary>
[Collection("GameStatics")]
public sealed class LevelRowsTests
{
    /// <summary>
    /// Levels above 10 reuse earlier scenes, so the scene name alone does not tell the level:
    /// winning 10 leads to level 11 in level6gameplay. Level 20 is the end: both numbers stay at 20
    /// and the next step is Menu.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 4, "level4gameplay")]
    [InlineData(4, 5, 5, "level5gameplay")]
    [InlineData(5, 6, 6, "level6gameplay")]
    [InlineData(6, 7, 7, "level7gameplay")]
    [InlineData(7, 8, 8, "level8gameplay")]
    [InlineData(8, 9, 9, "level9")]
    [InlineData(9, 10, 10, "level10")]
    [InlineData(10, 11, 11, "level6gameplay")]
    [InlineData(11, 12, 12, "level4gameplay")]
    [InlineData(12, 13, 13, "level7gameplay")]
    [InlineData(13, 14, 14, "level9")]
    [InlineData(14, 15, 15, "level5gameplay")]
    [InlineData(15, 16, 16, "level8gameplay")]
    [InlineData(16, 17, 17, "level3gameplay")]
    [InlineData(17, 18, 18, "level10")]
    [InlineData(18, 19, 19, "level6gameplay")]
    [InlineData(19, 20, 20, "level5gameplay")]
    [InlineData(20, 20, 20, "Menu")]
    public void Winning_a_level_raises_selection_and_next_plays_the_next_level(int level, int selection, int counter, string next)
    {
        TestHost host = LevelPlay.Level(level, level);
        host.Win();
        Assert.Equal(selection, host.Store.GetInt("Selection"));
        Assert.Equal(1, host.Host.CountOf("show_Inter_Ad"));

        host.QueuePress("NextButton");
        host.Frame();
        Assert.Equal((next, counter), (host.Scene.Name, admobdemo.levelsCount));
    }

    [Theory]
    // The owner cannot tell its scene's levels apart: a count that names none of them stays.
    [InlineData(3, 10, 10)]
    [InlineData(3, 2, 3)]
    [InlineData(8, 12, 12)]
    [InlineData(10, 10, 11)]
    [InlineData(10, 15, 15)]
    public void A_replay_raises_only_a_count_it_knows(int level, int selection, int raised)
    {
        TestHost host = LevelPlay.Level(level, selection);
        host.Win();
        Assert.Equal(raised, host.Store.GetInt("Selection"));
    }

    /// <summary>
    /// The counter is overwritten after the boot, so it alone decides the step. Scene level10 hosts
    /// levels 10 and 18; with 14 or 3 the counter stays and so does the scene name.
    /// </summary>
    [Theory]
    [InlineData(10, 11, "level6gameplay")]
    [InlineData(18, 19, "level6gameplay")]
    [InlineData(14, 14, "level10")]
    [InlineData(3, 3, "level10")]
    public void The_level10_next_step_moves_on_only_from_its_own_levels(int counter, int after, string scene)
    {
        TestHost host = CampaignHost.Boot("level10", 20);
        admobdemo.levelsCount = counter;
        host.Win();
        host.QueuePress("NextButton");
        host.Frame();
        Assert.Equal((scene, after), (host.Scene.Name, admobdemo.levelsCount));
    }
}
