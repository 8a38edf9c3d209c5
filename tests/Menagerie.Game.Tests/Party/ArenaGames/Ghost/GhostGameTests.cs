/*
 * Plays rounds of the ghost tag scene on a simulated host and checks who is caught, who survives,
 * which points are stored and which panels show. Each test boots its own host with chosen launch
 * keys, advances time with Seconds and reads the controller found on the main camera. PlayOut
 * carries the two full-length games to their end, while the other tests stop at the start of play
 * or place the figures by hand. Names lists the caught runners in order of capture, and the
 * expected points are derived from that order.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.ColorDash;
using Menagerie.Game.Party.ArenaGames.Ghost;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Sensing;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.Ghost;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so these tests do not overlap with the
/// other classes that name this collection.
/// </summary>
[Collection("GameStatics")]
public sealed class GhostGameTests
{
    /// <summary>
    /// Advances at most 12000 steps of 0.05 s, which is 600 simulated seconds, and leaves the loop
    /// as soon as the game is over. The assertion turns a round that never finishes into a failure
    /// instead of an endless loop.
    /// </summary>
    private static GhostGameController PlayOut(TestHost host)
    {
        GhostGameController game = host.Game();
        for (int i = 0; i < 12000 && !game.IsGameOver; i++)
        {
            host.Seconds(0.05f);
        }

        Assert.True(game.IsGameOver, "the ghosts caught too few runners");
        return game;
    }

    [Fact]
    public void A_single_game_against_the_computer_runners_is_played_to_its_end_panel_and_buttons()
    {
        TestHost host = GhostHost.Boot(new Launch(Players: 1, Seed: 1));
        GhostGameController game = PlayOut(host);

        // Four runners start, so three different captures must leave a single survivor who is not
        // among the caught.
        Assert.Equal(3, game.Names.Count);
        Assert.Equal(3, game.Names.Distinct().Count());
        string survivor = Assert.Single(game.Players).Name;
        Assert.DoesNotContain(survivor, game.Names);
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.GameOverTie!.ActiveSelf);
        int winner = PartyColors.SlotOf(survivor);
        // SlotOf maps red, blue, green and yellow to 0 to 3, so a green survivor expects false,
        // false, true, false.
        Assert.Equal(Enumerable.Range(0, 4).Select(s => s == winner), game.WinObject.Select(w => w!.ActiveSelf));

        // Every catch left a fallen figure and raised a ghost: the red runner's is the human's, the others the computer's.
        Assert.Equal(3, host.CountNamed("DeathStickman"));
        List<GhostAiPlayer> ghosts = host.Ghosts();
        // The ghost present from the start plus one for each of the three captures.
        Assert.Equal(4, ghosts.Count);
        foreach (string caught in game.Names)
        {
            // The colour is what remains after cutting "Player" from the runner's name, so
            // PlayerBlue must have raised GhostBlue.
            GhostAiPlayer risen = Assert.Single(ghosts, g => g.Name == "Ghost" + caught["Player".Length..]);
            Assert.Equal(caught != "PlayerRed", risen.IsAIPlayer);
        }

        // Outside a tournament the catches are still scored, the survivor's 3 is not.
        int?[] expected = new int?[4];
        // The points equal the number of runners caught earlier. Captures of blue, red and yellow
        // in that order give [1, 0, null, 2], where null marks the surviving slot.
        for (int k = 0; k < 3; k++)
        {
            expected[PartyColors.SlotOf(game.Names[k])] = k;
        }

        Assert.Equal(expected, host.NewCounts());
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(2.1f);
        Assert.True(game.GameOverButtons.ActiveSelf);
        Assert.Equal("Ghost", host.Scene.Name);
    }

    [Fact]
    public void A_tournament_game_gives_the_survivor_3_and_its_flag_and_loads_the_board()
    {
        TestHost host = GhostHost.Boot(new Launch(Players: 1, Cups: 1, Seed: 2));
        GhostGameController game = PlayOut(host);
        int winner = PartyColors.SlotOf(Assert.Single(game.Players).Name);

        int[] points = host.Points();
        Assert.Equal(3, points[winner]);
        // Sorting the capture indexes by slot lines them up with the losers' points read in slot
        // order. If yellow, red and green are caught in turn, the pairs (3, 0), (0, 1), (2, 2)
        // sort to 1, 2, 0, which must match slots 0, 2 and 3.
        Assert.Equal(game.Names.Select(PartyColors.SlotOf).Select((slot, k) => (slot, k)).OrderBy(p => p.slot).Select(p => p.k),
            Enumerable.Range(0, 4).Where(s => s != winner).Select(s => points[s]));
        Assert.Equal([winner == 0, winner == 1, winner == 2, winner == 3], new[] { game.IsRedTrue, game.IsBlueTrue, game.IsGreenTrue, game.IsYellowTrue });
        host.HandsOver(game, 2.8f, 0.3f);
    }

    /// <summary>
    /// Each row gives the number of humans, the bots key, and for each colour slot whether a human
    /// or a computer runner plays there. Two humans with bots on take slots 0 and 1 and leave 2 and
    /// 3 to the computer.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { true, false, false, false }, new[] { false, true, true, true })]
    [InlineData(2, 1, new[] { true, true, false, false }, new[] { false, false, true, true })]
    [InlineData(3, 1, new[] { true, true, true, false }, new[] { false, false, false, true })]
    [InlineData(4, 0, new[] { true, true, true, true }, new[] { false, false, false, false })]
    public void Play_starts_with_the_first_ghost_shown_and_the_seated_runners_gates_open(int players, int needBot, bool[] humans, bool[] computers)
    {
        TestHost host = GhostHost.Boot(new Launch(Players: players, Bots: needBot));
        GhostGameController game = host.Game();
        // Play has to begin between 1.1 s and 1.3 s, so the same flags are checked on both sides
        // of that moment.
        host.Seconds(1.1f);
        Assert.False(game.GhostObject[0]!.ActiveSelf);
        Assert.False(game.IsStart);
        host.Seconds(0.2f);
        Assert.True(game.GhostObject[0]!.ActiveSelf);
        Assert.True(game.IsStart);
        Assert.Equal(humans, game.Player.Select(p => p!.ActiveSelf && p.GetComponent<ColorPlayer>()!.IsSMove));
        // AIPlayer has no entry for red, so its three elements are compared with the slots from
        // blue onwards.
        Assert.Equal(computers.Skip(1), game.AIPlayer.Select(p => p!.ActiveSelf && p.GetComponent<SteeringBasics>()!.IsSMove));
        Assert.Equal(humans, game.JoystickObject.Select(j => j!.ActiveSelf));
        Assert.Equal(humans.Concat(computers).Count(b => b), game.ActivePlayers.Length);
    }

    [Fact]
    public void The_last_two_runners_caught_in_one_step_end_in_a_draw_with_the_catches_scored_over_the_zeros()
    {
        TestHost host = GhostHost.Boot(new Launch(Players: 1));
        GhostGameController game = host.Game();
        host.Seconds(1.3f);
        GhostAiPlayer first = host.Ghosts().Single();
        // Stops the ghosts and the live runners so that only Put decides who touches whom. It has
        // to run again after each capture, because a newly risen ghost was not there for the
        // earlier call. Restoring the first ghost's scale keeps a changed size from carrying over
        // into the next placement.
        void Hold()
        {
            using (host.Enter())
            {
                foreach (GhostAiPlayer ghost in host.Ghosts())
                {
                    ghost.IsSMove = false;
                    ghost.rb!.Velocity = default;
                }

                foreach (SceneObject runner in game.Players.Where(p => p.IsLive()))
                {
                    GhostGameController.SetRunnerMove(runner, false);
                }

                first.Transform.LocalScale = first.NormalScale;
            }
        }

        void Put(string name, Vector3 at)
        {
            using (host.Enter())
            {
                host.Find(name).Transform.Position = at;
            }
        }

        Hold();
        // Putting the ghost here catches red, and the mirrored spot on the right then catches
        // blue, which fixes the first two entries of Names.
        Put("Ghost", new Vector3(-6.5f, 3.5f, 0f));
        host.Seconds(0.2f);
        Hold();
        Put("Ghost", new Vector3(6.5f, 3.5f, 0f));
        host.Seconds(0.2f);
        Hold();
        Assert.Equal(["PlayerRed", "PlayerBlue"], game.Names);
        Assert.False(game.IsGameOver);

        // The ghost stands midway between the last two runners, 0.6 from each, so both are touched
        // in the same step.
        Put("Ghost", new Vector3(0f, -2f, 0f));
        Put("PlayerGreen", new Vector3(-0.6f, -2f, 0f));
        Put("PlayerYellow", new Vector3(0.6f, -2f, 0f));
        host.Seconds(0.2f);

        Assert.True(game.IsGameOver);
        // The order within the double capture is left open, so the last two names are sorted
        // before comparing while the first two must match exactly.
        Assert.Equal(["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"], game.Names.Take(2).Concat(game.Names.Skip(2).Order()));
        Assert.True(game.GameOverTie!.ActiveSelf);
        Assert.All(game.WinObject, w => Assert.False(w!.ActiveSelf));
        // Red and blue went first and second; of the two caught together the first named scores 2, the last keeps its 0.
        int third = PartyColors.SlotOf(game.Names[2]);
        int[] expected = [0, 1, 0, 0];
        // With green named third this gives [0, 1, 2, 0], with yellow third [0, 1, 0, 2].
        expected[third] = 2;
        Assert.Equal(expected, host.Points());
    }
}
