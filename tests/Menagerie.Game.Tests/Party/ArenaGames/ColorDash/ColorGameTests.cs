/*
 * Checks how a color dash match ends, from the clock running out to the scores, the winners and
 * the stored place points. The theory freezes the runners, writes chosen scores into the
 * controller and lets a nearly empty clock expire, which isolates the end rules from play. The
 * other two tests let seeded computer runners play a full minute, one as a single game that stays
 * in its scene and one as a tournament that moves on to the score board.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.ColorDash;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.ColorDash;

[Collection("GameStatics")]
public sealed class ColorGameTests
{
    /// <summary>
    /// Equal scores share the better place and the next place is skipped: 5, 5, 3, 1 gives 3, 3, 1,
    /// 0. With fewer seats the last still gets 0, so 2, 7, 5 gives 0, 3, 2. An all-zero finish
    /// writes zeros even in a single game, whereas a single game with a winner writes nothing.
    /// </summary>
    public static TheoryData<int, int, int, int[], int?[]> Ends => new()
    {
        // humans, bots asked for, tournament, banked scores | place points red, blue, green, yellow (null: not written)
        { 1, 0, 0, [0, 0, 0, 0], [0, 0, 0, 0] },
        { 1, 0, 0, [0, 4, 0, 0], [null, null, null, null] },
        { 1, 0, 1, [0, 0, 0, 0], [0, 0, 0, 0] },
        { 4, 0, 1, [5, 5, 3, 1], [3, 3, 1, 0] },
        { 1, 0, 1, [2, 9, 4, 7], [0, 3, 1, 2] },
        { 2, 0, 1, [4, 6, 0, 0], [0, 3, null, null] },
        { 3, 0, 1, [2, 7, 5, 0], [0, 3, 2, null] },
        { 2, 1, 1, [3, 0, 8, 8], [1, 0, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_end_shows_the_best_banked_scores_and_in_a_tournament_writes_every_colour_in_play_a_place(int humans, int needBot, int isCups, int[] scores, int?[] points)
    {
        TestHost host = ColorHost.Started(new Launch(Players: humans, Bots: needBot, Cups: isCups));
        host.Freeze();
        ColorGameController game = host.Game();
        // Seats without a written score are counted as empty, except in the row that writes
        // nothing at all, where one human and three computer runners make four.
        Assert.Equal(points.Count(p => p is not null) is 0 ? 4 : points.Count(p => p is not null), game.ActivePlayers.Length);
        scores.CopyTo(game.ColorCount, 0);
        // The clock has a thousandth of a second left, so the end comes within the next two
        // frames, and frozen runners cannot alter the scores before then.
        game.time = 0.001f;
        host.Frames(2);

        Assert.True(game.IsGameOver);
        Assert.False(game.IsStart);
        Assert.Equal(points, host.NewCounts());
        int best = scores.Max();
        Assert.Equal(best == 0, game.GameOverTie!.ActiveSelf);
        // A draw at the top is no tie here: all runners on the best positive score are shown as
        // winners, and the tie sign is kept for a match where nobody banked.
        Assert.Equal(scores.Select(s => best > 0 && s == best), game.WinObject.Select(w => w!.ActiveSelf));
        Assert.Equal(scores.Select(s => isCups == 1 && best > 0 && s == best), new[] { game.IsRedWin, game.IsBlueWin, game.IsGreenWin, game.IsYellowWin });
        Assert.Equal(isCups == 1 ? scores.OrderDescending() : [], game.TournamentArray);
        Assert.Equal(scores, new[] { game.RedValue, game.BlueValue, game.GreenValue, game.YellowValue });
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<ColorPlayer>()!.IsSMove));
        Assert.Single(host.Host.Calls, c => c.Method == "show_Inter_Ad");
    }

    [Fact]
    public void A_single_game_of_computer_runners_banks_tiles_and_ends_with_its_buttons_after_a_minute()
    {
        TestHost host = ColorHost.Boot(new Launch(Seed: 2));
        ColorGameController game = host.Game();
        Assert.Equal("01 : 00", game.TimerText[0]!.Content);

        Assert.True(host.RunUntil(() => game.IsGameOver, 62f));
        // Play starts at about 1.2 s and lasts 60 s, which puts the end near 61.2 s.
        Assert.InRange(host.Time.Now, 61f, 61.5f);
        Assert.Equal(0f, game.time);
        Assert.Equal("00 : 00", game.TimerText[0]!.Content);
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.BGMusic!.ActiveSelf);

        // The idle human banks nothing; every computer runner banks something, and the best of them wins.
        Assert.Equal(0, game.ColorCount[0]);
        Assert.All(game.ColorCount.Skip(1), c => Assert.True(c > 0));
        int best = game.ColorCount.Max();
        Assert.Equal(game.ColorCount.Select(c => c == best), game.WinObject.Select(w => w!.ActiveSelf));
        // The number of banked tiles may be lower than the summed scores, because another runner
        // can repaint a banked tile while the score it earned stays.
        Assert.InRange(host.Runtime.Objects.Count(o => o.CompareTag(ColorPlayer.ColorBlockTag) && o.Name == ColorPlayer.BankedName), 1, game.ColorCount.Sum());
        Assert.Equal(game.ColorCount.Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)), game.ColorText.Select(t => t!.Content));
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));

        // The two steps, 1.9 s and then 0.2 s, bracket the buttons' appearance about 2 s after the
        // end.
        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(game.GameOverButtons!.ActiveSelf);
        Assert.Equal("ColorDash", host.Scene.Name);
        Assert.Single(host.Host.Calls, c => c.Method == "show_Inter_Ad");
    }

    [Fact]
    public void A_tournament_game_of_computer_runners_writes_its_place_points_and_loads_the_score_board()
    {
        TestHost host = ColorHost.Boot(new Launch(Cups: 1, Seed: 3));
        ColorGameController game = host.Game();

        Assert.True(host.RunUntil(() => game.IsGameOver, 62f));
        int[] scores = [.. game.ColorCount];
        int[] points = host.Points();
        Assert.Equal(scores.OrderDescending(), game.TournamentArray);
        Assert.Equal(3, points[Array.IndexOf(scores, scores.Max())]);
        Assert.Equal(0, points[0]);
        for (int a = 0; a < 4; a++)
        {
            for (int b = 0; b < 4; b++)
            {
                // Wherever one runner has strictly more than another, its points must be at least
                // as many. Pairs with equal scores pass unchecked, so sharing of places is left to
                // the theory above.
                Assert.True(scores[a] <= scores[b] || points[a] >= points[b], $"{string.Join(",", scores)} -> {string.Join(",", points)}");
            }
        }

        host.Seconds(2.9f);
        Assert.Equal("ColorDash", host.Scene.Name);
        // The scene must still be the old one 2.9 s after the end, and the board then has half a
        // second to load.
        Assert.True(host.RunUntil(() => host.Scene.Name == "TournamentScene", 0.5f));
    }
}
