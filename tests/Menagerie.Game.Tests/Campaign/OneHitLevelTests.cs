/*
 * Plays levels 3 to 5 by shooting lions by name and running scene time until the level is won or
 * lost. The lions of a level share a static deadcount, which a shot lion raises in its dead step,
 * and the level is won when all of them are counted. A lion that reaches its end first loses the
 * level instead. The tests pin the delays between these events, and that only the first result
 * counts.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Lions;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>Levels 3 to 5: the one-hit lions, the level-4 patrol and stalker, and how each level is won and lost.</summary>
[Collection("GameStatics")]
public sealed class OneHitLevelTests
{
    [Fact]
    public void Level3_is_won_right_after_the_third_dead_step_the_owners_coming_at_0_2_s_the_others_at_0_5_s()
    {
        TestHost host = LevelPlay.Level(3, 3);
        host.Shoot("Lion3");
        host.Shoot("Lion2");
        host.Shoot("Lion1");
        Assert.True(host.Actor<movelion3>("Lion3").isdead);
        // The three shots fall at the same moment, so the checks come at about 0.25, 0.45 and 0.55
        // s: after Lion3's own 0.2 s step, just before the 0.5 s steps of the other two, and just
        // after them.
        host.RunTo(host.Time.SinceSceneLoad + 0.25f);
        Assert.Equal(1, movelion3.deadcount);
        host.RunTo(host.Time.SinceSceneLoad + 0.2f);
        Assert.Equal(LevelResult.None, host.Result());
        host.RunTo(host.Time.SinceSceneLoad + 0.1f);
        Assert.Equal((3, LevelResult.Won, 0f), (movelion3.deadcount, host.Result(), host.Time.TimeScale));
        Assert.Equal("3", host.Find("Canvas/killed").GetComponent<Engine.UI.Text>()!.Content);
        Assert.True(host.Shown("Canvas/success"));
    }

    [Theory]
    // scene, the lion left alive (the others are shot at the start), whether its arrival stops time, latest second
    [InlineData("level3gameplay", "Lion3", true, 20f)]
    [InlineData("level3gameplay", "Lion2", false, 23f)]
    [InlineData("level3gameplay", "Lion1", false, 20f)]
    [InlineData("level4gameplay", "StalkerLion", true, 12f)]
    [InlineData("level5gameplay", "Lion5l1", true, 15f)]
    [InlineData("level5gameplay", "Lion5l2", true, 15f)]
    [InlineData("level5gameplay", "Lion5l3", true, 15f)]
    public void A_lion_left_alive_reaching_its_end_fails_the_level(string scene, string survivor, bool stopsTime, float by)
    {
        // Selection starts at 3 for all three scenes, so the check after the loss shows that
        // failing unlocks nothing.
        TestHost host = CampaignHost.Boot(scene, 3);
        string[] lions = scene switch
        {
            "level3gameplay" => ["Lion3", "Lion2", "Lion1"],
            "level4gameplay" => ["PatrolLion", "StalkerLion"],
            _ => ["Lion5l1", "Lion5l2", "Lion5l3"],
        };
        foreach (string lion in lions.Where(l => l != survivor))
        {
            host.Shoot(lion);
        }

        Assert.Equal(LevelResult.Lost, host.RunToResult(by));
        Assert.True(host.Shown("Canvas/failpanel"));
        // Only some arrivals freeze the game: Lion2 and Lion1 lose level 3 with time still
        // running.
        Assert.Equal(stopsTime ? 0f : 1f, host.Time.TimeScale);
        Assert.Equal(3, host.Store.GetInt("Selection"));
        // Lion2's end is the player, who is switched off when it arrives.
        if (survivor == "Lion2")
        {
            Assert.False(host.Find("Player").ActiveSelf);
        }
    }

    [Fact]
    public void Level4_fails_1_5_s_after_the_stalker_leaves_its_second_point()
    {
        TestHost host = LevelPlay.Level(4, 4);
        l4lion4 stalker = host.Actor<l4lion4>("StalkerLion");
        // target2 turns true when the stalker leaves its second point, which starts the wait for
        // the fail. It is polled, so the measured delay gets 0.05 s of slack on either side.
        Assert.True(host.RunUntil(() => stalker.target2, 15f));
        float left = host.Time.SinceSceneLoad;
        Assert.Equal(LevelResult.Lost, host.RunToResult(5f));
        Assert.InRange(host.Time.SinceSceneLoad - left, 1.45f, 1.55f);
    }

    [Fact]
    public void A_hit_withdraws_the_stalkers_pending_fail_and_the_patrol_goes_on_until_it_is_shot()
    {
        TestHost host = LevelPlay.Level(4, 4);
        l4lion4 stalker = host.Actor<l4lion4>("StalkerLion");
        Assert.True(host.RunUntil(() => stalker.target2, 15f));
        // Ten frames are about 0.17 s, well inside the 1.5 s wait, so the fail is still pending
        // when the shot lands.
        host.Frames(10);
        host.Shoot("StalkerLion");
        host.RunTo(host.Time.SinceSceneLoad + 5f);
        // The stalker's death is counted in the patrol class's static deadcount, and after 5 s the
        // withdrawn fail would long have shown.
        Assert.Equal((LevelResult.None, 1), (host.Result(), l4lion3.deadcount));

        host.Shoot("PatrolLion");
        host.Frame();
        Assert.Equal(LevelResult.Won, host.Result());
        Assert.Equal(5, host.Store.GetInt("Selection"));
    }

    [Fact]
    public void The_patrol_walks_its_eight_points_round_and_counts_once_however_often_it_is_shot()
    {
        TestHost host = LevelPlay.Level(4, 4);
        l4lion3 patrol = host.Actor<l4lion3>("PatrolLion");
        // The stalker goes first, or its arrival would fail the level during the long walk. Its
        // death is already one of the two counted at the end.
        host.Shoot("StalkerLion");
        var visited = new List<int>();
        // The condition doubles as a recorder: it notes a point when the patrol stands exactly on
        // it, skips repeats while it stays there, and stops at ten entries. That is one full round
        // plus the wrap from 7 to 0 and on to 2.
        host.RunUntil(() =>
        {
            int at = Array.FindIndex(patrol.target, p => p!.Position == patrol.Transform.Position);
            if (at >= 0 && (visited.Count == 0 || visited[^1] != at))
            {
                visited.Add(at);
            }

            return visited.Count > 9;
        }, 30f);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 0, 1, 2], visited);

        // Two hits on the same lion must add one death, so the total is 2 and not 3.
        host.Shoot("PatrolLion");
        host.Shoot("PatrolLion");
        host.Frames(3);
        Assert.Equal(0f, host.Time.TimeScale);
        Assert.Equal((2, LevelResult.Won), (l4lion3.deadcount, host.Result()));
        Assert.True(patrol.l!.GetBool("death"));
    }

    [Fact]
    public void A_lion_shot_as_it_reaches_the_player_is_counted_and_the_level_can_still_be_won()
    {
        TestHost host = LevelPlay.Level(3, 3);
        l3movelion2 second = host.Actor<l3movelion2>("Lion2");
        host.Shoot("Lion3");
        host.Shoot("Lion1");
        Assert.True(host.RunUntil(() => second.attack, 25f));
        // Lets the lion come within 0.02 of the player, so the shot lands at the last moment
        // before the arrival that would switch the player off.
        host.RunUntil(() => Vector3.Distance(second.Transform.Position, host.Find("Player").Transform.Position) < 0.02f, 5f);
        host.Shoot("Lion2");
        host.RunTo(host.Time.SinceSceneLoad + 1f);
        Assert.Equal((3, LevelResult.Won), (movelion3.deadcount, host.Result()));
        Assert.True(host.Find("Player").ActiveSelf);
    }

    [Fact]
    public void Dead_lions_neither_move_nor_fail_nor_leave_their_death_clip()
    {
        TestHost host = LevelPlay.Level(5, 5);
        movel1 lion = host.Actor<movel1>("Lion5l1");
        host.Shoot("Lion5l1");
        Vector3 fell = lion.Transform.Position;
        host.Frames(40);
        Assert.Equal(fell, lion.Transform.Position);
        // Puts the dead lion on its target and calls its step by hand, the very case that loses
        // the level for a living one. Enter makes the runtime current for these calls made outside
        // a frame.
        using (host.Enter())
        {
            lion.Transform.Position = lion.target!.Position;
            lion.run();
        }

        host.Frames(5);
        Assert.Equal(LevelResult.None, host.Result());
        Assert.True(lion.l3!.GetBool("death"));
        host.Shoot("Lion5l1");
        host.Frames(40);
        // The lion's own count rises with both hits, while the shared deadcount keeps its single
        // death.
        Assert.Equal((1, 2), (movel3.deadcount, lion.count));
    }

    [Fact]
    public void Level5_as_level20_shows_its_success_keeps_selection_at_20_and_next_loads_Menu()
    {
        // Level 20 is played in the level-5 scene, so the level number and not the scene makes
        // Menu the next step.
        TestHost host = LevelPlay.Level(20, 20);
        host.Win();
        Assert.True(host.Shown("Canvas/success"));
        Assert.Equal(20, host.Store.GetInt("Selection"));
        Assert.True(host.Log.Contains("20 通关"));
        host.QueuePress("NextButton");
        host.Frame();
        Assert.Equal("Menu", host.Scene.Name);
    }

    [Fact]
    public void A_fail_panel_shown_means_no_later_success()
    {
        TestHost host = LevelPlay.Level(3, 3);
        host.Shoot("Lion3");
        host.Shoot("Lion2");
        Assert.Equal(LevelResult.Lost, host.RunToResult(25f));
        // Lion1's arrival leaves time running, so its dead step can still come due after the loss.
        // The count then reaches the winning 3, and only the result already given holds the
        // success back.
        Assert.Equal(1f, host.Time.TimeScale);
        host.Shoot("Lion1");
        host.RunTo(host.Time.SinceSceneLoad + 1f);
        Assert.Equal(3, movelion3.deadcount);
        Assert.False(host.Shown("Canvas/success"));
        Assert.Equal(3, host.Store.GetInt("Selection"));
    }
}
