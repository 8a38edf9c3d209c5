/*
 * Checks the chicken game at two levels: whole seeded matches played by computer carriers, and
 * single rules set up by hand. The whole matches run until the controller reports the end, then
 * check scores, winners, place points and the scene that follows. The delivery theory calls the
 * pens directly to reach exact totals, while the last test walks carriers about with Fetch and Put
 * and counts what is left with Field. Carriers move only while their IsSMove gate is open, so the
 * hand-made tests shut it to keep them still between steps.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Carrier;
using Menagerie.Game.Party.ArenaGames.Carrier.Scenes;
using Menagerie.Game.Party.ArenaGames.Chicken;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.ArenaGames.Bank;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Chicken;

[Collection("GameStatics")]
public sealed class ChickenGameTests
{
    /// <summary>
    /// This spelling is what the launch keys need to reach the scene, although the controller class
    /// is spelled otherwise.
    /// </summary>
    private const string Scene = "ChikkenGame";

    [Fact]
    public void A_single_game_is_played_out_by_the_computer_carriers_to_the_end_of_its_time_and_its_buttons()
    {
        // The exact scores below depend on this seed. A change to the carriers' behaviour or to
        // the order of random draws can shift them without breaking a rule.
        TestHost host = BankHost.Boot(new Launch(Scene, Players: 1, Seed: 7));
        ChickenGameController game = Game(host);
        Assert.Equal(45f, game.time);
        host.Seconds(1.3f);
        // The clock reads 45 s at boot but about 60 s shortly after play begins, so the match
        // length is set at the start and not by the initial value. The tolerance covers the
        // fraction already played.
        Assert.Equal(60f, game.time, 0.2f);
        Assert.True(host.RunUntil(() => game.IsGameOver, 80f));

        // Fewer than twenty chickens came in, so the clock ran out; green's carrier brought in the most.
        Assert.Equal([0, 4, 5, 2], game.ColorCount);
        Assert.Equal(11, game.ChickenCount);
        // The total is 0 + 4 + 5 + 2 = 11, and a delivered chicken stays as a live object in its
        // pen, so the object count must agree with the score.
        Assert.Equal(11, host.Runtime.Objects.Count(o => o.IsLive() && o.Name == "PenChikken"));
        Assert.Equal([false, false, true, false], game.WinObject.Select(w => w!.ActiveSelf));
        Assert.All(game.ActivePlayers, p => Assert.False(p.GetComponent<ChikkenPlayer>()!.IsSMove));
        Assert.Contains(host.Host.Calls, c => c.Method == "show_Inter_Ad");
        host.Seconds(2.1f);
        Assert.True(game.GameOverButtons!.ActiveSelf);
        host.Click("ChickenGameController.MainMenuButton");
        Assert.Equal("menu", host.Scene.Name);
    }

    [Fact]
    public void A_tournament_game_writes_the_place_points_and_loads_the_board_after_3_s()
    {
        TestHost host = BankHost.Boot(new Launch(Scene, Players: 1, Cups: 1, Seed: 7));
        ChickenGameController game = Game(host);
        Assert.True(host.RunUntil(() => game.IsGameOver, 80f));
        // Points follow rank, not score: with the same seed as the single game, scores of 5, 4, 2
        // and 0 would earn 3, 2, 1 and 0.
        Assert.Equal([0, 2, 3, 1], host.Points());
        host.Seconds(3.1f);
        Assert.Equal("TournamentScene", host.Scene.Name);
        // Green's stored total is polled for up to 10 s, because loading the board does not mean
        // the points have been added yet.
        Assert.True(host.RunUntil(() => host.Store.GetInt(PartyKeys.PlayerCounts[2]) == 3, 10f));
    }

    /// <summary>
    /// The end depends on the sum over the pens, not on one pen. 18 + 1 = 19 plays on, 19 + 1 = 20
    /// ends with pen 0 the winner, and 5 + 5 + 5 + 4 + 1 = 20 ends with four pens level at 5, which
    /// then share the win.
    /// </summary>
    public static TheoryData<int[], int, bool, bool[]> Deliveries => new()
    {
        // chickens brought into pens 0..3, the pens | scores | ends at once | winners
        { [18, 0, 0, 0], 0, false, [false, false, false, false] },
        { [19, 0, 0, 0], 1, true, [true, false, false, false] },
        { [5, 5, 5, 4], 3, true, [true, true, true, true] },
        { [2, 0, 0, 0], 2, false, [false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void Every_chicken_scores_for_its_pen_and_the_twentieth_ends_the_game_at_once(int[] before, int lastPen, bool ends, bool[] winners)
    {
        TestHost host = BankHost.Started(new Launch(Scene, Players: 4));
        ChickenGameController game = Game(host);
        ChikkenCreator[] pens = [.. game.HomeObject.Select(h => h!.GetComponent<ChikkenCreator>()!)];
        using (host.Enter())
        {
            for (int pen = 0; pen < 4; pen++)
            {
                for (int i = 0; i < before[pen]; i++)
                {
                    pens[pen].CreateChikken();
                }
            }

            pens[lastPen].CreateChikken();
        }

        host.Frames(2);
        int[] expected = [.. before];
        expected[lastPen]++;
        Assert.Equal(expected, game.ColorCount);
        Assert.Equal(expected.Sum(), game.ChickenCount);
        Assert.Equal(ends, game.IsGameOver);
        if (ends)
        {
            // The clock is forced to zero when the twentieth chicken ends the game; in the other
            // rows more than 55 s remain, so time cannot have caused an end.
            Assert.Equal(0f, game.time);
            Assert.Equal(winners, game.WinObject.Select(w => w!.ActiveSelf));
        }
        else
        {
            Assert.True(game.time > 55f);
        }
    }

    [Fact]
    public void A_chicken_carried_into_another_pen_scores_there_and_one_lost_to_a_car_is_gone_for_good()
    {
        TestHost host = BankHost.Started(new Launch(Scene, Players: 4));
        ChickenGameController game = Game(host);
        ChikkenPlayer red = host.Carrier("PlayerRed");
        ChikkenPlayer blue = host.Carrier("PlayerBlue");
        // With the gates shut nobody wanders, so a chicken leaves the field only when the test has
        // it fetched.
        foreach (SceneObject p in game.ActivePlayers)
        {
            p.GetComponent<ChikkenPlayer>()!.IsSMove = false;
        }

        Fetch(host, red, 0);
        Assert.True(red.IsHaveChikken);
        Assert.Equal(19, Field(host));
        // Pen 3 is not red's own, so the point landing at index 3 shows that the pen decides who
        // scores, not the carrier.
        Put(host, red, CarrierStreet.HomeAt[3]);
        host.Frames(3);
        Assert.Equal([0, 0, 0, 1], game.ColorCount);
        Assert.False(red.IsHaveChikken);

        Fetch(host, blue, 1);
        SceneObject car;
        using (host.Enter())
        {
            car = EngineObject.Instantiate(CarrierStreet.CarTemplates()[0], new Vector3(-2.5f, -1.7f, 0f), Quaternion.Identity);
        }

        Put(host, blue, new Vector2(-2.5f, -0.9f));
        host.Frames(3);
        Assert.False(blue.SceneObject.ActiveSelf);
        Assert.False(blue.IsHaveChikken);
        Assert.False(blue.Prefab.IsLive());
        // The wait gives a lost chicken time to reappear. The field goes from 20 to 18, one
        // chicken delivered and one lost, while the total stays at 1.
        host.Seconds(2f);
        Assert.Equal(18, Field(host));
        Assert.Equal(1, game.ChickenCount);
    }

    private static int Field(TestHost host) => host.Runtime.Objects.Count(o => o.IsLive() && o.CompareTag(ChikkenPlayer.ItemTag));

    /// <summary>Walks a held human into a chicken of the field.</summary>
    private static void Fetch(TestHost host, ChikkenPlayer carrier, int slot)
    {
        // Takes the first live chicken, stands the carrier 0.8 to its left and pushes the stick
        // right so that the pick-up happens by real contact. The gate is shut again afterwards,
        // leaving the carrier still with its load, and the field's own chicken object must be
        // gone.
        SceneObject chicken = host.Runtime.Objects.First(o => o.IsLive() && o.CompareTag(ChikkenPlayer.ItemTag));
        Put(host, carrier, (Vector2)chicken.Transform.Position + new Vector2(-0.8f, 0f));
        carrier.IsSMove = true;
        host.Stick(slot, 1f, 0f);
        Assert.True(host.RunUntil(() => carrier.IsHaveChikken, 2f));
        host.Stick(slot, 0f, 0f);
        carrier.IsSMove = false;
        host.Frame();
        Assert.True(chicken.IsDestroyed);
    }

    private static void Put(TestHost host, ChikkenPlayer carrier, Vector2 at)
    {
        using (host.Enter())
        {
            carrier.Transform.Position = at;
        }
    }

    internal static ChickenGameController Game(TestHost host) => host.Find("Main Camera").GetComponent<ChickenGameController>()!;
}
