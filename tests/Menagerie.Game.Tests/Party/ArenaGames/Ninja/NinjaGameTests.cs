/*
 * Plays whole ninja games in a test host and checks how they end: one winner or a tie, the place
 * points of a tournament game, and a draw when the last two leave together. Each test boots
 * through NinjaHost.Started, so play has already begun, and then either lets the fighters finish
 * by themselves or knocks them out by writing Health. A knock-out is acted on only when a frame
 * runs, so the frames stepped between the writes set the order of leaving.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Ninja;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;

namespace Menagerie.Game.Tests.Party.ArenaGames.Ninja;

[Collection("GameStatics")]
public sealed class NinjaGameTests
{
    /// <summary>
    /// Kept in slot order: the seating check compares index 0 to 3 with the human count and the
    /// points columns.
    /// </summary>
    private static readonly string[] Colours = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 5)]
    public void The_computer_fighters_play_a_single_game_to_its_end_panel_and_buttons(int humans, int needBot, int seed)
    {
        TestHost host = NinjaHost.Started(new Launch(Players: humans, Bots: needBot, Seed: seed));
        NinjaGameController game = host.Game();

        Assert.True(host.RunUntil(() => game.IsGameOver, 300f));
        Assert.True(game.GameOverPanel!.ActiveSelf);
        // Exactly one outcome may show, a winner figure or the tie panel; both together, or
        // neither, breaks the sum of 1.
        Assert.Equal(1, game.WinObject.Count(w => w!.ActiveSelf) + (game.GameOverTie!.ActiveSelf ? 1 : 0));
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k) && host.Store.GetInt(k) != 0));
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(2.1f);
        Assert.True(game.GameOverButtons.ActiveSelf);

        // Play is slowed first so that the click on Menu has something to restore; the scale must
        // be back at 1 once the menu scene is loaded.
        host.Runtime.Time.TimeScale = 0.5f;
        host.Click("Menu");
        host.Frame();
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        Assert.Equal(1, host.Scene.BuildIndex);
    }

    public static TheoryData<int, int, string[], int?[]> Falls => new()
    {
        // humans, bots asked for, fighters knocked out in order | place points red, blue, green, yellow (null: not written)
        { 1, 0, ["PlayerBlue", "PlayerGreen", "PlayerYellow"], [3, 0, 1, 2] },
        { 2, 1, ["PlayerGreen", "PlayerRed", "PlayerYellow"], [1, 3, 0, 2] },
        { 2, 0, ["PlayerBlue"], [3, 0, null, null] },
        { 3, 1, ["PlayerRed", "PlayerYellow", "PlayerBlue"], [0, 2, 3, 1] },
        { 4, 0, ["PlayerYellow", "PlayerGreen", "PlayerBlue"], [3, 2, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Falls))]
    public void A_tournament_game_scores_the_last_fighter_3_and_the_others_by_the_order_they_left(int humans, int needBot, string[] order, int?[] points)
    {
        TestHost host = NinjaHost.Started(new Launch(Players: humans, Bots: needBot, Cups: 1));
        NinjaGameController game = host.Game();
        Assert.Equal(points.Count(p => p is not null), game.ActivePlayers.Length);
        // An expected computer fighter sits at or above the human count in a slot that has points.
        // With 2 humans and bots asked for, slots 2 and 3 qualify; with 2 humans and none, those
        // slots are null and stay empty.
        Assert.Equal(Enumerable.Range(0, 4).Select(s => s >= humans && points[s] is not null), Colours.Select(c => host.Fighters(c).Any(f => f.SceneObject.ActiveSelf && f.IsAiPlayer)));
        foreach (string name in order)
        {
            // One frame per knock-out keeps the departures apart, which is what the place points
            // are built from.
            host.Fighter(name).Health = -5f;
            host.Frame();
            Assert.DoesNotContain(host.Fighters(name), f => f.SceneObject.ActiveSelf);
        }

        host.Frame();
        host.Placed(game, order, points, game.IsRedTrue, game.IsBlueTrue, game.IsGreenTrue, game.IsYellowTrue);
        Assert.False(game.Players.Single().GetComponent<NinjaScript>()!.IsSMove);

        host.HandsOver(game, 2.8f, 0.3f);
    }

    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0 }, 0)]
    [InlineData(1, new[] { 2, 0, 1, 0 }, 4)]
    public void The_last_two_leaving_in_one_frame_is_a_draw(int isCups, int[] points, int names)
    {
        TestHost host = NinjaHost.Started(new Launch(Cups: isCups));
        NinjaGameController game = host.Game();
        host.Fighter("PlayerBlue").Health = 0f;
        host.Frame();
        host.Fighter("PlayerGreen").Health = 0f;
        host.Frame();
        // Both are written before the same frame, so no step exists in which one of them is the
        // lone survivor.
        host.Fighter("PlayerRed").Health = 0f;
        host.Fighter("PlayerYellow").Health = -20f;
        host.Frames(2);

        Assert.True(game.IsGameOver);
        Assert.True(game.GameOverTie!.ActiveSelf);
        Assert.All(game.WinObject, w => Assert.False(w!.ActiveSelf));
        Assert.Equal(points, host.Points());
        Assert.Equal(names, game.Names.Count);
        Assert.Equal(4, host.CountNamed("Explosion"));
    }
}
