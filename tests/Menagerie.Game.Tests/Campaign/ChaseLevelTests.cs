/*
 * Plays the two chase levels in a booted host: a test shoots actors by name, runs frames, then
 * reads the result, the time scale, the panels or the stored "Selection". RunTo takes a time since
 * the scene loaded, not a duration, so RunTo(2) followed by RunTo(3.1) adds 1.1 seconds. It also
 * returns at once when the time scale is 0, as it is after a loss. Outcomes come one second after
 * the event that causes them, so most timing checks look just before and just after that moment.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Chase;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Scenes;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>Levels 7 and 8: the route the walkers share, the zebra's countdown and failures, the lion's two hits, and which event decides.</summary>
[Collection("GameStatics")]
public sealed class ChaseLevelTests
{
    /// <summary>
    /// A leg holds only when the flags run from 1 without a gap, and its number is the last flag
    /// set. No flags give leg 0; {1, 3} and {2} have gaps and give -1, and so does the full set of
    /// 18, where no leg is left to walk.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { 1, 2, 3 }, 3)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17 }, 17)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18 }, -1)]
    [InlineData(new[] { 1, 3 }, -1)]
    [InlineData(new[] { 2 }, -1)]
    public void The_route_takes_the_one_leg_whose_flags_hold(int[] set, int leg)
    {
        bool[] t = WaypointChain.NewFlags();
        foreach (int k in set)
        {
            t[k] = true;
        }

        Assert.Equal(leg, WaypointChain.Leg(t));
    }

    [Fact]
    public void The_countdown_shows_30_to_1_halts_the_zebra_at_30_s_and_fails_at_31_s()
    {
        TestHost host = LevelPlay.Level(8, 8);
        z8move zebra = host.Actor<z8move>("Zebra");
        var shown = new List<string>();
        host.RunUntil(() =>
        {
            string text = host.Find("Canvas/time").GetComponent<Text>()!.Content;
            // Stores a text only when it differs from the last one, so the list holds each number
            // once however many frames it stays on screen.
            if (shown.Count == 0 || shown[^1] != text)
            {
                shown.Add(text);
            }

            return host.Result() != LevelResult.None;
        }, 40f);
        // Expects 30 down to 1 with none missing or repeated; an empty first entry, read before
        // the first number appears, is skipped.
        Assert.Equal([.. Enumerable.Range(1, 30).Reverse().Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))], shown.Skip(shown[0].Length == 0 ? 1 : 0));
        // The zebra halts at 30 s and the loss follows 1 s later; the extra 0.05 s allows for
        // whole frames.
        Assert.InRange(host.Time.SinceSceneLoad, 31f, 31.05f);
        Assert.True(zebra.stop);
        Assert.Equal((LevelResult.Lost, 0f), (host.Result(), host.Time.TimeScale));
        Assert.True(host.Shown("Canvas/failpanel"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void One_hit_hurts_the_lion_and_the_second_wins_1_s_later(int level)
    {
        TestHost host = LevelPlay.Level(level, level);
        ChaseLion lion = host.Actor<ChaseLion>("Lion");
        host.Shoot("Lion");
        host.RunTo(2f);
        Assert.False(lion.isdead);
        Assert.True(lion.l!.GetBool("run"));
        Assert.NotEqual(ChaseScene0(), lion.Transform.Position);
        // This hit lands at about 2 s, so the win is due near 3 s, between the checks at 2.95 and
        // 3.1.
        host.Shoot("Lion");
        host.RunTo(2.95f);
        Assert.Equal(LevelResult.None, host.Result());
        host.RunTo(3.1f);
        Assert.Equal(LevelResult.Won, host.Result());
        Assert.True(lion.l.GetBool("death"));
        // A further hit on the dead lion must leave its death state as it is.
        host.Shoot("Lion");
        Assert.True(lion.l.GetBool("death"));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Shooting_the_zebra_fails_the_level_1_s_later_even_with_the_lion_hurt(int level)
    {
        TestHost host = LevelPlay.Level(level, level);
        // A single hit only hurts the lion, so no win is pending and the zebra's failure decides
        // alone.
        host.Shoot("Lion");
        host.Shoot("Zebra");
        host.RunTo(0.95f);
        Assert.Equal(LevelResult.None, host.Result());
        host.RunTo(1.1f);
        Assert.Equal((LevelResult.Lost, 0f), (host.Result(), host.Time.TimeScale));
    }

    [Fact]
    public void The_level7_zebra_at_the_end_of_its_route_has_escaped_and_the_level8_zebra_waits_there()
    {
        TestHost seven = LevelPlay.Level(7, 7);
        movezebra escaping = seven.Actor<movezebra>("Zebra");
        Assert.True(seven.RunUntil(() => escaping.t[WaypointChain.Points], 30f));
        // The delay is measured from the frame of arrival, because the length of the run itself is
        // not fixed here.
        float end = seven.Time.SinceSceneLoad;
        Assert.Equal(LevelResult.Lost, seven.RunToResult(2f));
        Assert.InRange(seven.Time.SinceSceneLoad - end, 0.95f, 1.05f);

        TestHost eight = LevelPlay.Level(8, 8);
        z8move waiting = eight.Actor<z8move>("Zebra");
        Assert.True(eight.RunUntil(() => waiting.t[WaypointChain.Points], 30f));
        // Two seconds is twice the delay after which level 7 is lost, so an escape counted on
        // level 8 would show by now.
        eight.RunTo(eight.Time.SinceSceneLoad + 2f);
        Assert.Equal(LevelResult.None, eight.Result());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void The_first_of_the_lions_death_and_the_zebras_failure_decides(int level)
    {
        // The zebra shot first fails in the second after the lion's death: the death came first, the level is won.
        TestHost between = LevelPlay.Level(level, level);
        // The zebra's failure falls due near 1 s and the lion's win near 1.5 s, so the failure
        // comes due first, yet the earlier death must win. Running to 3 s passes both moments.
        between.Shoot("Zebra");
        between.RunTo(0.5f);
        between.Shoot("Lion");
        between.Shoot("Lion");
        between.RunTo(3f);
        Assert.Equal(LevelResult.Won, between.Result());
        Assert.True(between.Shown("Canvas/success"));
        Assert.False(between.Shown("Canvas/failpanel"));
        Assert.Equal(level + 1, between.Store.GetInt("Selection"));

        TestHost zebraFirst = LevelPlay.Level(level, level);
        zebraFirst.Shoot("Zebra");
        // At 1.2 s the failure has already taken effect, so the two hits that follow come too late
        // to win.
        zebraFirst.RunTo(1.2f);
        zebraFirst.Shoot("Lion");
        zebraFirst.Shoot("Lion");
        // Frames are counted here because the loss has stopped time and RunTo would return without
        // running any.
        zebraFirst.Frames(120);
        Assert.Equal(LevelResult.Lost, zebraFirst.Result());
        Assert.False(zebraFirst.Shown("Canvas/success"));
        Assert.Equal(level, zebraFirst.Store.GetInt("Selection"));
    }

    [Fact]
    public void A_replay_after_a_win_fails_by_its_countdown_again()
    {
        TestHost host = LevelPlay.Level(8, 8);
        host.Win();
        Assert.True(liontowardzebra.s);
        host.QueuePress("RestartButton");
        host.Frames(2);
        Assert.False(liontowardzebra.s);
        // The limit of 40 s leaves room for the countdown, which loses the level at about 31 s if
        // nobody shoots.
        Assert.Equal(LevelResult.Lost, host.RunToResult(40f));
        Assert.True(host.Shown("Canvas/failpanel"));
    }

    [Fact]
    public void The_level8_menu_step_loads_Menu()
    {
        TestHost host = LevelPlay.Level(8, 8);
        host.QueuePress("PauseButton");
        host.Frame();
        Assert.Equal(0f, host.Time.TimeScale);
        // Pausing sets the time scale to 0, but frames still run and the menu button must still
        // respond.
        host.QueuePress("Canvas/pausepanel/MenuButton");
        host.Frame();
        Assert.Equal("Menu", host.Scene.Name);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void The_lion_runs_the_zebra_down_and_on_level_7_lunges_within_5_units(int level, bool lunges)
    {
        TestHost host = LevelPlay.Level(level, level);
        ChaseLion lion = host.Actor<ChaseLion>("Lion");
        ChaseZebra zebra = host.Actor<ChaseZebra>("Zebra");
        float Apart() => Vector3.Distance(lion.Transform.Position, zebra.Transform.Position);

        Assert.True(host.RunUntil(() => Apart() < afterzebra.LungeDistance, 30f));
        // Neither animal has finished its route and the lion is on its last leg, so the step
        // measured next is not cut short by an arrival.
        Assert.False(lion.t[WaypointChain.Points] || zebra.t[WaypointChain.Points]);
        Assert.Equal(ChaseScene.LastPoint, WaypointChain.Leg(lion.t));

        // The next frame's step: the leg's own at 3, and on level 7 the lunge's at 7 towards the same last point.
        Vector3 before = lion.Transform.Position;
        host.Frame();
        float step = Vector3.Distance(before, lion.Transform.Position) / host.Time.DeltaTime;
        // Distance over frame time gives the speed: 3 + 7 = 10 units a second on level 7, and 3 on
        // level 8. The two steps add up fully because they point the same way.
        Assert.Equal(ChaseLion.Speed + (lunges ? afterzebra.LungeSpeed : 0f), step, 2);
        Vector3 toZebra = (zebra.Transform.Position - lion.Transform.Position).Normalized;
        // A dot product above 0.999 means facing the zebra to within about 2.6 degrees; on level 8
        // the lion must not be that closely turned to it.
        Assert.Equal(lunges, Vector3.Dot(lion.Transform.Forward, toZebra) > 0.999f);

        // It stops on its last point, on the zebra's run; on level 7 the lunge has carried it up to the zebra.
        Assert.True(host.RunUntil(() => lion.t[WaypointChain.Points], 30f));
        Assert.Equal(ChaseScene.LionPoint(ChaseScene.LastPoint), lion.Transform.Position);
        Assert.False(zebra.t[WaypointChain.Points]);
        // On level 8 the same check demands the opposite: the lion ends at least 1 unit from the
        // zebra. Catching up decides nothing on either level.
        Assert.Equal(lunges, Apart() < 1f);
        Assert.Equal(LevelResult.None, host.Result());
    }

    [Fact]
    public void The_lion_falls_in_behind_the_zebra_on_its_route()
    {
        TestHost host = LevelPlay.Level(8, 8);
        ChaseLion lion = host.Actor<ChaseLion>("Lion");
        ChaseZebra zebra = host.Actor<ChaseZebra>("Zebra");
        // The lion's second point is the zebra's first, which is what puts it on the zebra's path.
        Assert.Equal(ChaseScene.ZebraPoint(0), ChaseScene.LionPoint(1));
        int frames = 0;
        host.RunUntil(() =>
        {
            // From the zebra's start to the corner it cuts, the lion runs on the zebra's way across, behind it.
            if (lion.t[2] && !lion.t[ChaseScene.CornerPoint + 1])
            {
                frames++;
                Assert.Equal(ChaseScene.ZebraStart.Z, lion.Transform.Position.Z, 4);
                Assert.True(lion.Transform.Position.X < zebra.Transform.Position.X - 4f);
            }

            return lion.t[ChaseScene.CornerPoint + 1];
        }, 30f);
        // The position checks sit inside a condition and would pass unseen if it never held; this
        // count proves that they ran over a long stretch. The second argument prints the count on
        // failure.
        Assert.True(frames > 600, frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The first point of the lion's route, compared with its position to show that a hurt lion has
    /// moved off.
    /// </summary>
    private static Engine.Mathematics.Vector3 ChaseScene0() => Game.Campaign.Scenes.ChaseScene.LionPoint(0);
}
