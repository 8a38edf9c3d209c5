/*
 * Runs the mystery box scene through whole games and through situations that need exact timing:
 * slaps before the start, two hands arriving together, and a hand still dizzy when time runs out.
 * BoxHost boots the scene, Still keeps the computer hands quiet where a test wants sole control,
 * and Slap presses for a chosen slot. ColorCount holds the scores by slot, and the win objects,
 * colour flags and stored points are checked against it.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.MysteryBox;
using Menagerie.Game.Party.ArenaGames.MysteryBox.Scenes;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.MysteryBox;

[Collection("GameStatics")]
public sealed class BoxGameTests
{
    [Fact]
    public void A_single_game_against_the_computer_hands_runs_40_s_to_its_end_panel_and_shows_its_buttons()
    {
        TestHost host = BoxHost.Boot(new Launch(Seed: 4));
        BoxGameController game = host.Game();
        host.Seconds(1.3f);
        Assert.Equal([false, true, true, true], Enumerable.Range(0, 4).Select(s => host.Hand(s).IsAIPlayer));
        Assert.Equal(4, game.ActivePlayers.Length);

        Assert.True(host.RunUntil(() => game.IsGameOver, 45f));
        // Play starts at 1.2 s and lasts 40 s, so the end is expected around 41.2 s.
        Assert.InRange(host.Time.Now, 41.1f, 41.3f);
        Assert.Equal("00 : 00", game.TimerText[0]!.Content);
        // Nobody presses the human's button in this test, so red has to finish on 0.
        Assert.Equal(0, game.ColorCount[0]);
        Assert.True(game.ColorCount.Skip(1).Any(c => c != 0), "the computer hands claimed nothing");
        Assert.Equal(game.ColorCount, new[] { game.RedValue, game.BlueValue, game.GreenValue, game.YellowValue });
        int best = game.ColorCount.Max();
        // Hands sharing the best score all show as winners, but a best of 0 shows none.
        Assert.Equal(game.ColorCount.Select(c => best != 0 && c == best), game.WinObject.Select(w => w!.ActiveSelf));
        Assert.True(game.GameOverPanel!.ActiveSelf);
        Assert.False(game.BGMusic!.ActiveSelf);
        Assert.All(PartyKeys.NewCounts, k => Assert.False(host.Store.HasKey(k)));
        Assert.Single(host.Host.Calls, c => c.Method == "show_Inter_Ad");
        // The scores are copied into a new array, because comparing ColorCount with itself later
        // would prove nothing.
        int[] final = [.. game.ColorCount];

        host.Seconds(1.9f);
        Assert.False(game.GameOverButtons!.ActiveSelf);
        host.Seconds(0.2f);
        Assert.True(game.GameOverButtons!.ActiveSelf);
        host.Seconds(5f);
        Assert.Equal(final, game.ColorCount);
        Assert.All(Enumerable.Range(0, 4), s => Assert.False(host.Hand(s).IsMove));
        Assert.Equal("BoxGame", host.Scene.Name);
    }

    [Fact]
    public void A_tournament_game_of_computer_hands_writes_its_place_points_and_loads_the_score_board()
    {
        TestHost host = BoxHost.Boot(new Launch(Cups: 1, Seed: 5));
        BoxGameController game = host.Game();

        Assert.True(host.RunUntil(() => game.IsGameOver, 45f));
        int[] scores = [.. game.ColorCount];
        Assert.Equal(scores.OrderDescending(), game.TournamentArray);
        int[] points = host.Points();
        int best = scores.Max();
        // A best score of 0 counts as a tie without a winner, so the check for 3 points below only
        // holds when the best is something else.
        Assert.NotEqual(0, best);
        // Comparing the two conditions tests both directions: each best hand gets 3 points and no
        // other hand does.
        Assert.All(Enumerable.Range(0, 4), s => Assert.Equal(scores[s] == best, points[s] == 3));
        Assert.Equal(new[] { game.IsRedWin, game.IsBlueWin, game.IsGreenWin, game.IsYellowWin }, scores.Select(s => s == best));

        host.Seconds(2.9f);
        Assert.Equal("BoxGame", host.Scene.Name);
        Assert.True(host.RunUntil(() => host.Scene.Name == "TournamentScene", 0.3f));
    }

    [Fact]
    public void Slaps_during_the_countdown_claim_nothing_but_count_towards_dizziness()
    {
        TestHost host = BoxHost.Boot();
        host.Seconds(0.1f);
        host.Still();
        BoxGameController game = host.Game();
        // The first slap and three quick ones after it are enough to make the hand dizzy, even
        // before play starts.
        for (int i = 0; i < 4; i++)
        {
            host.Slap(0);
            host.Seconds(0.2f);
        }

        // The box is still closed during the countdown, which is why the slaps leave the scores at
        // 0.
        Assert.True(game.PressButton);
        Assert.Equal(new int[4], game.ColorCount);
        Assert.False(host.Hand(0).IsMove);
        Assert.True(host.Hand(0).Dizzy!.ActiveSelf);
    }

    [Fact]
    public void Two_hands_on_the_button_in_one_step_the_first_takes_the_face_and_the_other_only_moves_the_button()
    {
        TestHost host = BoxHost.Started(new Launch(Players: 2));
        host.Still();
        BoxGameController game = host.Game();
        host.Frame();
        host.Slap(0);
        host.Slap(1);
        Assert.True(host.RunUntil(() => game.PressButton, 0.3f));
        // A few more frames let the second hand reach the button too, after the first has already
        // closed the box.
        host.Frames(3);

        Assert.Single(game.ColorCount, c => c != 0);
        Assert.Equal(1, game.BoxLight.Count(l => l!.ActiveSelf));
        // PressCount must hold the slot of the hand that scored.
        Assert.Equal(game.PressCount, Array.FindIndex(game.ColorCount, c => c != 0));
        // The button top sits exactly one travel down, so the second hand has not pushed it
        // further, and it is back at 0 after 0.2 s.
        Assert.Equal(-BoxGameScene.ButtonTravel, host.Find("ButtonTop").Transform.Position.Y, 3);
        host.Seconds(0.2f);
        Assert.Equal(0f, host.Find("ButtonTop").Transform.Position.Y, 3);
    }

    [Fact]
    public void A_hand_dizzy_shortly_before_the_end_stays_still_after_it_and_the_scores_are_final()
    {
        TestHost host = BoxHost.Started(new Launch(Players: 2));
        host.Still();
        BoxGameController game = host.Game();
        using (host.Enter())
        {
            // Leaves 1.5 s of play. The fourth slap comes 0.6 s later, so the 3 s of dizziness
            // outlast the end of the game.
            game.time = 1.5f;
        }

        for (int i = 0; i < 4; i++)
        {
            host.Slap(0);
            host.Seconds(0.2f);
        }

        Assert.False(host.Hand(0).IsMove);
        Assert.True(host.RunUntil(() => game.IsGameOver, 2f));
        int[] final = [.. game.ColorCount];
        // This wait goes past the end of the dizziness, so a hand that is still stopped is held by
        // the finished game and not by being dizzy.
        host.Seconds(3.5f);
        Assert.False(host.Hand(0).IsMove);
        Assert.False(host.Hand(0).Dizzy!.ActiveSelf);
        using (host.Enter())
        {
            // Opens the box and names blue as the claimant by hand, to show that BoxButton itself
            // adds nothing once the game is over.
            game.PressButton = false;
            game.PressCount = 1;
            game.BoxButton();
        }

        Assert.Equal(final, game.ColorCount);
    }
}
