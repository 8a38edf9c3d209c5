/*
 * Pins the level table by calling CampaignLevels directly, without booting a host. Raised gives
 * the unlocked count after a win, Next gives the counter and scene to play after it, and
 * StoredSelection reads the saved count. The first theory walks the ordinary path through all
 * levels; the others feed counters that do not belong to the scene, scenes outside the table and
 * stored values out of range.
 */
using Menagerie.Engine.Storage;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The unlock rule and the next rule over the whole level table.</summary>
public sealed class CampaignLevelsTests
{
    /// <summary>
    /// The second argument of Range is a count, not an end, so this yields 1 to Last only because
    /// First is 1.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(CampaignLevels.First, CampaignLevels.Last)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Winning_each_level_in_order_unlocks_the_next_and_next_plays_it(int level)
    {
        string scene = CampaignLevels.SceneOf(level);
        if (level < CampaignLevels.Last)
        {
            Assert.Equal(level + 1, CampaignLevels.Raised(scene, level));
            Assert.Equal((level + 1, CampaignLevels.SceneOf(level + 1)), CampaignLevels.Next(scene, level));
        }
        else
        {
            // The last level has nothing to unlock: the count stays at 20 and the next scene is
            // the menu.
            Assert.Equal(CampaignLevels.Last, CampaignLevels.Raised(scene, level));
            Assert.Equal((CampaignLevels.Last, "Menu"), CampaignLevels.Next(scene, level));
        }
    }

    /// <summary>
    /// For example, level5gameplay holds 5, 15 and 20: 15 gives 16 because it is one of its own
    /// levels, while 19 is neither that nor below 6 and stays. level3gameplay turns 2 into 3, one
    /// step up and not straight to 4. Scenes outside the table leave the count alone.
    /// </summary>
    [Theory]
    // A scene's first level raises any count below it + 1; a later level only its own count.
    [InlineData("LionMission1", 1, 2)]
    [InlineData("LionMission1", 2, 2)]
    [InlineData("LionMission1", 9, 9)]
    [InlineData("level2gameplay", 1, 2)]
    [InlineData("level2gameplay", 3, 3)]
    [InlineData("level3gameplay", 2, 3)]
    [InlineData("level3gameplay", 10, 10)]
    [InlineData("level3gameplay", 17, 18)]
    [InlineData("level3gameplay", 18, 18)]
    [InlineData("level4gameplay", 12, 13)]
    [InlineData("level4gameplay", 11, 11)]
    [InlineData("level5gameplay", 15, 16)]
    [InlineData("level5gameplay", 19, 19)]
    [InlineData("level5gameplay", 20, 20)]
    [InlineData("level5gameplay", 16, 16)]
    [InlineData("level6gameplay", 11, 12)]
    [InlineData("level6gameplay", 19, 20)]
    [InlineData("level6gameplay", 12, 12)]
    [InlineData("level10", 18, 19)]
    [InlineData("level10", 11, 11)]
    [InlineData("level11gameplay", 5, 5)]
    [InlineData("Menu", 1, 1)]
    public void The_unlock_rule_tests_only_the_count(string scene, int selection, int raised)
        => Assert.Equal(raised, CampaignLevels.Raised(scene, selection));

    /// <summary>
    /// Only the scene comes from that row; the counter is simply its own value plus one. So
    /// level5gameplay with 3 gives 4 but loads level6gameplay, and level9 with 20 gives 21, past
    /// the last level.
    /// </summary>
    [Theory]
    // A counter that names no repeat level of the scene takes the first level's row.
    [InlineData("LionMission1", 7, 8, "level2gameplay")]
    [InlineData("level3gameplay", 9, 10, "level4gameplay")]
    [InlineData("level5gameplay", 3, 4, "level6gameplay")]
    [InlineData("level6gameplay", 12, 13, "level7gameplay")]
    [InlineData("level9", 20, 21, "level10")]
    public void Next_takes_the_first_level_row_for_any_other_counter(string scene, int counter, int next, string nextScene)
        => Assert.Equal((next, nextScene), CampaignLevels.Next(scene, counter));

    /// <summary>
    /// level10 has no such fallback: 5, 11 and 20 are not among its levels, so it returns null
    /// where level9 would still answer.
    /// </summary>
    [Theory]
    [InlineData("level10", 5)]
    [InlineData("level10", 11)]
    [InlineData("level10", 20)]
    [InlineData("level11gameplay", 11)]
    [InlineData("level12gameplay", 12)]
    [InlineData("Menu", 1)]
    public void Next_does_nothing_on_level10_for_a_foreign_counter_and_outside_the_table(string scene, int counter)
        => Assert.Null(CampaignLevels.Next(scene, counter));

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(20, 20)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(21, 20)]
    [InlineData(int.MaxValue, 20)]
    public void A_stored_count_reads_as_the_nearest_level_and_is_not_rewritten(int? stored, int read)
    {
        var store = new MemoryKeyValueStore();
        if (stored is { } value)
        {
            store.SetInt(CampaignLevels.SelectionKey, value);
        }

        Assert.Equal(read, CampaignLevels.StoredSelection(store));
        // The default of -99 shows that a missing key is still missing after the read; a stored 21
        // reads as 20 but must stay 21 in the store.
        Assert.Equal(stored ?? -99, store.GetInt(CampaignLevels.SelectionKey, -99));
    }

    [Fact]
    public void Ten_scenes_hold_the_twenty_levels_first_levels_1_to_10()
    {
        Assert.Equal(10, CampaignLevels.Scenes.Distinct().Count());
        for (int level = 1; level <= 10; level++)
        {
            // Index 0 must be the lowest level of the scene, since the unlock and next rules treat
            // a scene's first level specially.
            Assert.Equal(level, CampaignLevels.LevelsOn(CampaignLevels.SceneOf(level))[0]);
        }

        Assert.Equal([5, 15, 20], CampaignLevels.LevelsOn("level5gameplay"));
        // A level past the table throws here, whereas StoredSelection pulls the same number back
        // to 20.
        Assert.Throws<ArgumentOutOfRangeException>(() => CampaignLevels.SceneOf(21));
    }
}
