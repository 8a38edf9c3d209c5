/*
 * Plays whole sumo rounds and checks how falls turn into an end, a winner and tournament points.
 * Most cases freeze the figures and push them off by placing them at x 12, beyond the edge; two
 * others let the figures play by themselves until the round ends. The controller collects the
 * fallen names and keeps the survivors in Players, and the tests read both along with the panels
 * and stored points. Time has to pass between two falls, because a figure is removed about 0.15 s
 * after it goes over.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Sumo;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Sumo;

[Collection("GameStatics")]
public sealed class SumoGameTests
{
    /// <summary>
    /// The order is the slot order: the same index picks a figure's place points, its computer flag
    /// and its entry in WinObject.
    /// </summary>
    private static readonly string[] Colours = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    /// <summary>
    /// In the first row blue, green and yellow fall in that order and get 0, 1 and 2, and red, left
    /// over, gets 3. That row asks for no bots and still fills four slots, while two humans without
    /// bots play as a pair. A null stands for a slot that takes no part.
    /// </summary>
    public static TheoryData<int, int, string[], int?[]> Falls => new()
    {
        // humans, bots asked for, figures pushed off in order | place points red, blue, green, yellow (null: not written)
        { 1, 0, ["PlayerBlue", "PlayerGreen", "PlayerYellow"], [3, 0, 1, 2] },
        { 2, 1, ["PlayerGreen", "PlayerRed", "PlayerYellow"], [1, 3, 0, 2] },
        { 2, 0, ["PlayerBlue"], [3, 0, null, null] },
        { 3, 1, ["PlayerRed", "PlayerBlue", "PlayerYellow"], [0, 2, 3, 2] },
        { 3, 1, ["PlayerRed", "PlayerYellow", "PlayerBlue"], [0, 2, 3, 1] },
        { 3, 0, ["PlayerGreen", "PlayerRed"], [2, 3, 0, null] },
        { 4, 0, ["PlayerYellow", "PlayerGreen", "PlayerBlue"], [3, 2, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_tournament_game_scores_the_last_figure_3_and_the_others_by_the_order_they_fell(int humans, int needBot, string[] order, int?[] points)
    {
        TestHost host = SumoHost.Started(new Launch(Players: humans, Bots: needBot, Cups: 1));
        host.Freeze();
        SumoGameController game = host.Game();
        Assert.Equal(points.Count(p => p is not null), game.ActivePlayers.Length);
        // A slot is a computer player when it lies past the humans and takes part; an empty slot
        // must not carry the flag.
        Assert.Equal(Enumerable.Range(0, 4).Select(s => s >= humans && points[s] is not null), Colours.Select(c => host.Figure(c).IsAIPlayer));
        foreach (string name in order)
        {
            host.Place(name, new Vector2(12f, 0f));
            // The wait outlasts the removal at 0.15 s, so this fall is fully counted before the
            // next figure goes over.
            host.Seconds(0.3f);
            Assert.Equal(0, host.CountNamed(name));
        }

        host.Frame();
        host.Placed(game, order, points, game.IsRedTrue, game.IsBlueTrue, game.IsGreenTrue, game.IsYellowTrue);
        Assert.False(game.Players.Single().GetComponent<SumoPlayer>()!.IsSMove);

        // The end ran 0.15 s after the last fall, when the figure was removed; the board follows 3 s after it.
        host.HandsOver(game, 2.7f, 0.2f);
    }

    /// <summary>
    /// In the tournament row blue falls first for 0 and green second for 1; of the final pair red
    /// gets 2 and yellow 0. The single game records neither points nor names.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0 }, 0)]
    [InlineData(1, new[] { 2, 0, 1, 0 }, 4)]
    public void The_last_two_falling_together_is_a_draw_with_zero_for_everyone_and_the_fall_order_still_scored_in_a_tournament(int isCups, int[] points, int names)
    {
        TestHost host = SumoHost.Started(new Launch(Cups: isCups));
        host.Freeze();
        SumoGameController game = host.Game();
        foreach (string name in new[] { "PlayerBlue", "PlayerGreen" })
        {
            host.Place(name, new Vector2(12f, 0f));
            host.Seconds(0.3f);
        }

        // No frame runs between these two placements, so both figures go over in the same step and
        // nobody is left to win.
        host.Place("PlayerRed", new Vector2(12f, 4f));
        host.Place("PlayerYellow", new Vector2(-12f, 0f));
        host.Seconds(0.3f);

        Assert.True(game.IsGameOver);
        Assert.True(game.GameOverTie!.ActiveSelf);
        Assert.All(game.WinObject, w => Assert.False(w!.ActiveSelf));
        Assert.Equal(points, host.Points());
        Assert.Equal(names, game.Names.Count);
    }

    [Fact]
    public void A_single_game_of_computer_players_runs_to_its_end_panel_and_the_last_figure_keeps_turning()
    {
        TestHost host = SumoHost.Boot(new Launch(Seed: 2));
        SumoGameController game = host.Game();

        // The limit of 240 simulated seconds makes a round that never ends fail the test instead
        // of hanging it.
        Assert.True(host.RunUntil(() => game.IsGameOver, 240f));
        SceneObject survivor = Assert.Single(game.Players);
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.BGMusic!.ActiveSelf);
        Assert.True(game.WinObject[Array.IndexOf(Colours, survivor.Name)]!.ActiveSelf);
        Assert.False(game.GameOverTie!.ActiveSelf);
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));
        Assert.Empty(game.Names);
        Assert.Single(host.Host.Calls, c => c.Method == "show_Inter_Ad");
        (Vector3 at, Quaternion facing) = (survivor.Transform.Position, survivor.Transform.Rotation);

        // The buttons appear two seconds after the end: still hidden at 1.9 s, shown at 2.1 s.
        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(game.GameOverButtons!.ActiveSelf);
        // After the end the survivor turns on the spot: its rotation changes, its position stays
        // within 0.1 and IsSMove is off.
        Assert.NotEqual(facing, survivor.Transform.Rotation);
        Assert.True(Vector3.Distance(at, survivor.Transform.Position) < 0.1f);
        Assert.False(survivor.GetComponent<SumoPlayer>()!.IsSMove);
        Assert.Equal("Sumo", host.Scene.Name);
    }

    [Fact]
    public void A_tournament_game_played_by_computer_players_writes_its_place_points_and_loads_the_score_board()
    {
        TestHost host = SumoHost.Boot(new Launch(Cups: 1, Seed: 3));
        SumoGameController game = host.Game();

        Assert.True(host.RunUntil(() => host.Scene.Name == "TournamentScene", 240f));
        // The controller was fetched before the score board loaded, and its lists are still read
        // here. Single throws if the round ended in a draw, so the seed has to give one survivor
        // and three fallen names.
        host.PlayedOut(Array.IndexOf(Colours, game.Players.Single().Name));
        Assert.Equal(3, game.Names.Count);
    }

    [Fact]
    public void A_figure_pushed_back_over_the_edge_before_its_splash_falls_only_once()
    {
        TestHost host = SumoHost.Started(new Launch(Cups: 1));
        host.Freeze();
        SumoGameController game = host.Game();
        host.Place("PlayerBlue", new Vector2(12f, 0f));
        host.Frames(3);
        // The scale of 0.7 proves that the fall has begun, so the move back onto the ring happens
        // in the middle of it.
        Assert.Equal(new Vector3(0.7f, 0.7f, 0.7f), host.Find("PlayerBlue").Transform.LocalScale);
        host.Place("PlayerBlue", new Vector2(0f, -4f));
        host.Frames(3);
        host.Place("PlayerBlue", new Vector2(12f, 0f));
        host.Seconds(0.3f);

        // A second count would list blue twice and leave a second splash.
        Assert.Equal(["PlayerBlue"], game.Names);
        Assert.Equal(1, host.CountNamed("WaterSplash"));
        Assert.Equal(3, game.ListNumber);
    }
}
