/*
 * Checks the flow the party games share, on two small test games: seating, countdown, end, points,
 * clock and end-panel buttons. The scene tests boot through TestGames.Boot, move simulated time on
 * with Frame, Frames or Seconds, and then read the controller, the scene objects, the clips played
 * and the stored keys. Waits add up from the boot, so changing one shifts the checks after it.
 * Knocking out figures and pressing buttons happen inside host.Enter(), and a later frame lets the
 * controller react.
 */
using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Tests.Party.Framework.Contract;

/// <summary>
/// Tests in one named collection do not run in parallel with each other, which matters here because
/// MenuController.isOpenMap is static state.
/// </summary>
[Collection("GameStatics")]
public sealed class GameContractTests
{
    // Players, bots; the figures in play (H human, C computer, by slot), the sticks shown.
    [Theory]
    [InlineData(1, 0, "HCCC", "R")]
    [InlineData(1, 1, "HCCC", "R")]
    [InlineData(2, 1, "HHCC", "RB")]
    [InlineData(2, 0, "HH--", "RB")]
    [InlineData(3, 1, "HHHC", "RBG")]
    [InlineData(3, 0, "HHH-", "RBG")]
    [InlineData(4, 0, "HHHH", "RBGY")]
    [InlineData(4, 1, "HHHH", "RBGY")]
    [InlineData(0, 1, "HCCC", "R")]
    [InlineData(-1, 0, "HCCC", "R")]
    [InlineData(5, 1, "HCCC", "R")]
    public void Seating_shows_the_figures_and_sticks_of_the_seats_the_keys_fill(int players, int bots, string seats, string sticks)
    {
        // Player counts outside 1 to 4 (0, -1 and 5) expect the one-player seating. One player
        // gets three computer figures even with Bots 0, while for two or three players Bots
        // decides whether the free seats are filled.
        TestHost host = TestGames.Boot(new Launch(TestGames.Elimination, Players: players, Bots: bots));
        host.Frame();
        var game = host.Controller<TestEliminationGame>();

        // Each seat letter becomes a scene path, so 'C' in slot 1 reads "Bots/PlayerBlue;" and '-'
        // adds nothing. Comparing joined strings checks the order of ActivePlayers as well as its
        // contents.
        string expected = string.Concat(seats.Select((s, i) => s == '-' ? string.Empty : (s == 'H' ? "Humans/" : "Bots/") + PartyColors.PlayerNames[i] + ";"));
        Assert.Equal(expected, string.Concat(game.ActivePlayers.Select(p => p.Transform.Path + ";")));
        Assert.Equal(
            string.Concat(sticks.Select(c => "Sticks/Stick" + Colours.Name(c) + ";")),
            string.Concat(game.JoystickObject.Where(s => s!.ActiveSelf).Select(s => s!.Transform.Path + ";")));
        Assert.Equal(seats.Count(s => s != '-'), game.ActivePlayers.Length);
    }

    [Fact]
    public void The_countdown_shows_at_half_a_second_and_play_starts_at_one_point_two()
    {
        TestHost host = TestGames.Boot(new Launch(TestGames.Elimination, Players: 1));
        var game = host.Controller<TestEliminationGame>();
        long mark = host.SoundMark();

        // The waits add up to 0.45, 0.55, 1.15 and 1.25 s, just before and just after each of the
        // two moments tested.
        host.Seconds(0.45f);
        Assert.False(host.Find("Canvas/TimerAnimation").ActiveSelf);
        host.Seconds(0.1f);
        Assert.True(host.Find("Canvas/TimerAnimation").ActiveSelf);
        Assert.Equal(["TestGo"], host.ClipsSince(mark));
        host.Seconds(0.6f);
        Assert.False(game.IsStart);
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<TestFigure>()!.IsSMove));
        host.Seconds(0.1f);
        Assert.True(game.IsStart);
        Assert.All(game.ActivePlayers, p => Assert.True(p.GetComponent<TestFigure>()!.IsSMove));
    }

    [Theory]
    [InlineData(0, "GameOverButtons", 2f, "TestElimination")]
    [InlineData(1, null, 3f, "TournamentScene")]
    public void The_end_runs_once_and_leads_to_the_buttons_or_the_board(int cups, string? buttons, float delay, string sceneAfter)
    {
        TestHost host = TestGames.Boot(new Launch(TestGames.Elimination, Players: 1, Cups: cups));
        var game = host.Controller<TestEliminationGame>();
        // Play starts at 1.2 s, so after 1.3 s the eliminations fall inside play.
        host.Seconds(1.3f);

        OutInOrder(host, game, "PlayerBlue", "PlayerGreen", "PlayerYellow");
        host.Frame();
        Assert.Equal(1, game.Ends);
        Assert.True(game.IsGameOver);
        Assert.False(game.IsStart);
        Assert.True(host.Find("Canvas/GameOverPanel").ActiveSelf);
        Assert.False(host.Find("Canvas/BGMusic").ActiveSelf);
        Assert.True(host.Find("Canvas/WinPlayerRed").ActiveSelf);
        Assert.False(game.Player[0]!.GetComponent<TestFigure>()!.IsSMove);

        // The two waits end about 0.1 s before and 0.1 s after the delay, counted from the end of
        // the game.
        host.Seconds(delay - 0.1f);
        Assert.Equal(TestGames.Elimination, host.Scene.Name);
        Assert.False(host.Find("Canvas/GameOverButtons").ActiveSelf);
        host.Seconds(0.2f);
        Assert.Equal(1, game.Ends);
        Assert.Equal(sceneAfter, host.Scene.Name);
        // The tournament row names no buttons, because by now the board scene has replaced the
        // scene that held them.
        if (buttons is not null)
        {
            Assert.True(host.Find("Canvas/" + buttons).ActiveSelf);
        }

        // Keys are read in the order red, blue, green, yellow. Blue went out first and gets 0,
        // green 1, yellow 2 and the survivor red 3. Without a tournament no key is written, so
        // each read falls back to -1.
        int[] expected = cups == 1 ? [3, 0, 1, 2] : [-1, -1, -1, -1];
        Assert.Equal(expected, PartyKeys.NewCounts.Select(k => host.Store.GetInt(k, -1)).ToArray());
    }

    [Fact]
    public void The_last_two_going_out_in_one_frame_end_in_a_tie_with_the_losers_scored()
    {
        TestHost host = TestGames.Boot(new Launch(TestGames.Elimination, Players: 4, Cups: 1));
        var game = host.Controller<TestEliminationGame>();
        host.Seconds(1.3f);
        OutInOrder(host, game, "PlayerGreen", "PlayerRed");
        // Both figures go out with no frame between them, so the controller does not get to see a
        // lone survivor and name a winner.
        using (host.Enter())
        {
            foreach (string name in new[] { "PlayerBlue", "PlayerYellow" })
            {
                game.AddName(name);
                EngineObject.Destroy(game.Players.Find(p => p.Name == name));
            }
        }

        host.Frames(2);

        Assert.Equal(1, game.Ends);
        Assert.True(host.Find("Canvas/GameOverTie").ActiveSelf);
        // Green went out first for 0, red second for 1 and blue third for 2. Yellow, reported
        // last, gets 0 and not a survivor's 3.
        Assert.Equal([1, 2, 0, 0], host.Points());
    }

    [Fact]
    public void The_timed_clock_counts_down_warns_once_and_ends_once_at_zero()
    {
        TestHost host = TestGames.Boot(new Launch(TestGames.Timed, Players: 2, Cups: 1));
        var game = host.Controller<TestTimedGame>();
        // The five-second clock has run for about 0.05 s here, and 4.95 still rounds to 5.
        host.Seconds(1.25f);
        Assert.Equal("00 : 05", host.Find("Canvas/Clock1").GetComponent<Engine.UI.Text>()!.Content);
        // Slot 1 is blue. With a score above zero the game is no tie, which gives blue 3 points
        // and red 0 below.
        game.ColorCount[1] = 2;
        long mark = host.SoundMark();

        // About 2.05 s are left after this wait and 1.85 s after the next, so the warning must
        // sound between them.
        host.Seconds(2.9f);
        Assert.DoesNotContain("TestWarning", host.ClipsSince(mark));
        host.Seconds(0.2f);
        Assert.Equal(["TestWarning"], host.ClipsSince(mark));
        Assert.False(game.IsGameOver);

        host.Seconds(2.1f);
        Assert.True(game.IsGameOver);
        Assert.Equal(1, game.Ends);
        Assert.Equal(0f, game.time);
        Assert.Equal("00 : 00", host.Find("Canvas/Clock2").GetComponent<Engine.UI.Text>()!.Content);
        // The mark is still the one from before the warning, so a single clip here shows that it
        // did not sound again on the way to zero.
        Assert.Equal(["TestWarning"], host.ClipsSince(mark));
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<TestFigure>()!.IsSMove));
        Assert.Equal([0, 3], new[] { host.Store.GetInt("RedNewCount", -1), host.Store.GetInt("BlueNewCount", -1) });
        host.Seconds(3f);
        Assert.Equal(PartyGameController.FourColourBoard, host.Scene.Name);
    }

    /// <summary>
    /// Seconds are rounded apart from the minutes and do not carry over: 59.6 gives 0 minutes and
    /// 60 seconds, "00 : 60", and 119.6 gives "01 : 60". A time just below zero shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 : 00")]
    [InlineData(60f, "01 : 00")]
    [InlineData(59.6f, "00 : 60")]
    [InlineData(59.4f, "00 : 59")]
    [InlineData(119.6f, "01 : 60")]
    [InlineData(120f, "02 : 00")]
    [InlineData(9.5f, "00 : 10")]
    [InlineData(0.4f, "00 : 00")]
    [InlineData(-0.2f, "00 : 00")]
    [InlineData(754.2f, "12 : 34")]
    public void The_clock_shows_whole_minutes_and_rounded_seconds(float time, string text)
    {
        Assert.Equal(text, GameClock.Format(time));
        Assert.Equal(text, GameClock.Text(time));
    }

    /// <summary>
    /// The expected text uses the invariant culture, so the minus sign does not depend on the
    /// machine's settings.
    /// </summary>
    [Theory]
    [InlineData(-1000)]
    [InlineData(-999)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(999)]
    [InlineData(1000)]
    public void A_score_reads_as_its_number(int count) => Assert.Equal(count.ToString(CultureInfo.InvariantCulture), CountText.Of(count));

    [Fact]
    public void The_clock_key_changes_exactly_when_the_clock_text_does()
    {
        // Every float step a clock ticks through between 11 minutes and below zero, as the frame clock subtracts them.
        var byKey = new Dictionary<long, string>();
        for (float t = 660f; t > -1f; t -= 0.0137f)
        {
            string text = GameClock.Format(t);
            Assert.Equal(text, GameClock.Text(t));
            if (GameClock.TextKey(t) is long key)
            {
                // The first text seen for a key is stored, and each later time with that key must
                // give the same text. Times without a key are only checked for Format and Text
                // agreeing.
                Assert.Equal(byKey.TryAdd(key, text) ? text : byKey[key], text);
            }
        }

        // Two keys sharing one text would make the distinct texts fewer than the keys, meaning the
        // key changed while the text did not.
        Assert.Equal(byKey.Count, byKey.Values.Distinct().Count());
    }

    /// <summary>
    /// The menu row expects 3 because TestTimedGame overrides OpenMapOnMenu with it. The restart
    /// row loads its own scene again and expects 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(PartyGameController.MainMenuButton), "menu", 3)]
    [InlineData(nameof(PartyGameController.RestartButton), TestGames.Timed, 0)]
    public void The_end_panel_buttons_click_and_load(string button, string scene, int openMap)
    {
        TestHost host = TestGames.Boot(new Launch(TestGames.Timed, Players: 1));
        host.Frame();
        long mark = host.SoundMark();
        using (host.Enter())
        {
            var game = host.Controller<TestTimedGame>();
            if (button == nameof(PartyGameController.MainMenuButton))
            {
                game.MainMenuButton();
            }
            else
            {
                game.RestartButton();
            }
        }

        host.Frame();
        Assert.Equal(["TestClick"], host.ClipsSince(mark));
        Assert.Equal(scene, host.Scene.Name);
        Assert.Equal(openMap, MenuController.isOpenMap);
        Assert.Equal(0f, host.Runtime.Time.SinceSceneLoad, 0.05f);
    }

    /// <summary>
    /// Gives each name a frame of its own, so the order of the arguments is the order of going out
    /// that gets scored. AddName reports the figure before Destroy removes it.
    /// </summary>
    private static void OutInOrder(TestHost host, EliminationGameController game, params string[] names)
    {
        foreach (string name in names)
        {
            using (host.Enter())
            {
                game.AddName(name);
                EngineObject.Destroy(game.Players.Find(p => p.Name == name));
            }

            host.Frame();
        }
    }
}
