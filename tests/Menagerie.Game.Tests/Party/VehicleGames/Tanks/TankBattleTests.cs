/*
 * Plays whole tank battles against a booted game and checks how they end: who scores what, which
 * panels show and where the game goes next. Each test takes the TankGameController from the host,
 * then either freezes the tanks and destroys them by hand in a chosen order, or lets the computer
 * tanks fight until a time limit. Hand-made losses happen inside an Enter scope and count only
 * once a frame has run, so the frame calls between them decide who went out before whom. The last
 * test leaves scoring aside and follows the supply plane.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests sharing this
/// collection name from overlapping.
/// </summary>
[Collection("GameStatics")]
public sealed class TankBattleTests
{
    /// <summary>
    /// With four seats the points follow the order out as 0, 1, 2 and 3 for the survivor; with
    /// three seats they are 0, 2, 3 and with two 0, 3. In the row for three humans without a bot,
    /// green goes first (0), red second (2) and blue survives (3), while yellow has no seat and
    /// stays null. Points may repeat: three humans and a bot losing red, blue, yellow give blue and
    /// yellow 2 each.
    /// </summary>
    public static TheoryData<int, int, string[], int?[]> Seatings => new()
    {
        // humans, bots asked for, tanks destroyed in order | place points red, blue, green, yellow (null: not written)
        { 1, 0, ["PlayerBlue", "PlayerGreen", "PlayerYellow"], [3, 0, 1, 2] },
        { 1, 1, ["PlayerYellow", "PlayerRed", "PlayerBlue"], [1, 2, 3, 0] },
        { 2, 1, ["PlayerGreen", "PlayerRed", "PlayerYellow"], [1, 3, 0, 2] },
        { 2, 0, ["PlayerRed"], [0, 3, null, null] },
        { 3, 1, ["PlayerRed", "PlayerYellow", "PlayerBlue"], [0, 2, 3, 1] },
        { 3, 1, ["PlayerRed", "PlayerBlue", "PlayerYellow"], [0, 2, 3, 2] },
        { 3, 0, ["PlayerGreen", "PlayerRed"], [2, 3, 0, null] },
        { 4, 0, ["PlayerYellow", "PlayerGreen", "PlayerBlue"], [3, 2, 1, 0] },
        { 4, 1, ["PlayerRed", "PlayerBlue", "PlayerGreen"], [0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Seatings))]
    public void A_tournament_game_scores_the_survivor_3_and_the_others_by_the_order_they_went_out(int humans, int needBot, string[] order, int?[] points)
    {
        TestHost host = TankHost.Started(new Launch("TankMap1", Players: humans, Bots: needBot, Cups: 1));
        host.Freeze();
        TankGameController game = host.Camera<TankGameController>();
        // Null marks an empty seat, so the non-null points double as the expected number of tanks.
        Assert.Equal(points.Count(p => p is not null), game.ActivePlayers.Length);
        foreach (string name in order)
        {
            using (host.Enter())
            {
                game.ActivePlayers.First(p => p.Name == name).GetComponent<TankUnit>()!.DestroyTank();
            }

            // Gives each loss a frame of its own; two losses in one frame would be a different
            // case, tested below.
            host.Frame();
        }

        host.Frame();
        host.Placed(game, order, points, game.IsRedTrue, game.IsBlueTrue);
        Assert.False(game.Players[0].GetComponent<TankUnit>()!.IsSMove);

        host.HandsOver(game, 2.9f, 0.2f);
    }

    /// <summary>
    /// In the tournament row blue goes out first for 0 and green second for 1; of the pair lost
    /// together red gets 2 and yellow 0. A single game leaves all four at 0.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0 })]
    [InlineData(1, new[] { 2, 0, 1, 0 })]
    public void The_last_two_destroyed_in_one_frame_tie_with_zero_for_everyone_and_the_losers_still_scored_in_a_tournament(int isCups, int[] points)
    {
        TestHost host = TankHost.Started(new Launch("TankMap1", Cups: isCups));
        host.Freeze();
        TankGameController game = host.Camera<TankGameController>();
        using (host.Enter())
        {
            host.Tank<TankAI>("PlayerBlue").DestroyTank();
        }

        host.Frame();
        using (host.Enter())
        {
            host.Tank<TankAI>("PlayerGreen").DestroyTank();
        }

        host.Frame();
        // Both tanks go in one scope with no frame between, so the next frame finds no survivor
        // and the game must end as a tie.
        using (host.Enter())
        {
            host.Tank<TankScript>("PlayerRed").DestroyTank();
            host.Tank<TankAI>("PlayerYellow").DestroyTank();
        }

        host.Frame();
        Assert.True(game.IsGameOver);
        Assert.True(game.GameOverTie!.ActiveSelf);
        Assert.All(game.WinObject, w => Assert.False(w!.ActiveSelf));
        Assert.Equal(points, host.Points());
        Assert.Equal(isCups == 1 ? 4 : 0, game.Names.Count);
    }

    [Fact]
    public void A_single_game_with_computer_tanks_runs_to_its_end_panel_and_its_survivor_stands_still()
    {
        // No input is queued for the human tank, so the computer tanks have to bring the battle to
        // its end within 240 game seconds.
        TestHost host = TankHost.Boot(new Launch("TankMap3", Seed: 7));
        TankGameController game = host.Camera<TankGameController>();

        Assert.True(host.RunUntil(() => game.IsGameOver, 240f));
        SceneObject survivor = Assert.Single(game.Players);
        Assert.True(game.GameOverPanel!.ActiveSelf);
        // The name's position in this list is also the index of its win object, so the order red,
        // blue, green, yellow matters.
        Assert.True(game.WinObject[Array.IndexOf(["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"], survivor.Name)]!.ActiveSelf);
        Assert.False(game.GameOverTie!.ActiveSelf);
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));
        Assert.Empty(game.Names);
        Assert.Contains(host.Host.Calls, c => c.Method == "show_Inter_Ad");
        (Vector3, Quaternion) pose = (survivor.Transform.Position, survivor.Transform.Rotation);

        // Brackets the delay of the buttons: still hidden 1.9 s after the end, shown by 2.1 s.
        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(game.GameOverButtons!.ActiveSelf);
        Assert.Equal(pose, (survivor.Transform.Position, survivor.Transform.Rotation));
        Assert.Equal("TankMap3", host.Scene.Name);
        Assert.True(host.CountNamed("TankBody") >= 3);
    }

    [Fact]
    public void A_tournament_game_played_by_computer_tanks_writes_its_place_points_and_loads_the_score_board()
    {
        TestHost host = TankHost.Boot(new Launch("TankMap5", Cups: 1, Seed: 3));
        TankGameController game = host.Camera<TankGameController>();

        // Waits for the scene change itself; the old controller is still read afterwards for the
        // name of the one tank left.
        Assert.True(host.RunUntil(() => host.Scene.Name == "TournamentScene", 240f));
        host.PlayedOut(Array.IndexOf(["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"], game.Players.Single().Name));
    }

    [Fact]
    public void Supply_planes_cross_the_map_at_random_times_and_drop_boxes_on_their_markers()
    {
        TestHost host = TankHost.Started(new Launch("TankMap1"));
        // Frozen tanks cannot fight, so the battle does not end while the plane is awaited.
        host.Freeze();
        TankGameController game = host.Camera<TankGameController>();
        // Read after the start of play, this is the time left until the first plane; the checks
        // below sit 0.1 s either side of it.
        float first = game.RandomTimer;
        Assert.InRange(first, 4f, 7f);

        host.Seconds(first - 0.1f);
        Assert.Empty(host.All<PlaneScript>());
        host.Seconds(0.2f);
        Assert.Single(host.All<PlaneScript>());
        // The first plane has just appeared, so the timer already holds the longer wait for the
        // next one.
        Assert.InRange(game.RandomTimer, 13f, 18f);

        Assert.True(host.RunUntil(() => host.All<PlaneScript>().Count == 0, 12f));
        Assert.Equal(3, host.Runtime.Objects.Count(o => o.CompareTag("Box")));
    }
}
