/*
 * Checks the rules of the mystery box one by one: what each pick shows and is worth, what a bomb
 * does to a score, how quick slaps add up to dizziness, which button moves which hand, and how
 * final scores become winners and place points. Most tests start after the countdown, keep the
 * computer hands still and set the controller's state directly, so a result does not hang on
 * random picks. The two data tables feed the dizziness and scoring tests.
 */
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.MysteryBox;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Tests.Party.Framework;

namespace Menagerie.Game.Tests.Party.ArenaGames.MysteryBox;

[Collection("GameStatics")]
public sealed class BoxRuleTests
{
    /// <summary>
    /// Lies outside the place points 0 to 3, so a stored 7 shows that the game did not write that
    /// key.
    /// </summary>
    private const int Untouched = 7;

    /// <summary>
    /// Picks count from 1 and faces from 0, and the value is not always the pick: pick 4 shows face
    /// 3 and is worth 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, false)]
    [InlineData(2, 1, 2, false)]
    [InlineData(3, 2, 3, false)]
    [InlineData(4, 3, 5, false)]
    [InlineData(5, 4, -5, true)]
    public void Each_pick_shows_exactly_its_face_and_takes_its_value(int pick, int face, int value, bool bomb)
    {
        TestHost host = BoxHost.Started();
        BoxGameController game = host.Game();
        using (host.Enter())
        {
            game.ShowFace(pick);
        }

        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == face), game.Img.Select(i => i!.ActiveSelf));
        Assert.Equal(value, game.BlockCount);
        Assert.Equal(bomb, game.IsBomb);
        Assert.Equal(bomb ? "-5" : "+" + value, BoxGameController.ValueText(value, bomb));
    }

    [Fact]
    public void A_claimed_bomb_takes_5_and_leaves_the_score_below_0_with_a_negative_popup()
    {
        TestHost host = BoxHost.Started();
        host.Still();
        BoxGameController game = host.Game();
        using (host.Enter())
        {
            game.ShowFace(5);
            // Slot 2 is green, so only the third score may change when BoxButton settles the
            // claim.
            game.PressCount = 2;
            game.BoxButton();
        }

        Assert.Equal([0, 0, -5, 0], game.ColorCount);
        host.Frame();
        Assert.Equal("-5", host.Find("ValuePopup/Text").GetComponent<Menagerie.Engine.UI.Text>()!.Content);
        Assert.True(game.PressButton);
    }

    /// <summary>
    /// A gap of up to a second adds one to the count and a longer one sets it back to 0, so gaps of
    /// 0.2, 1.2, 0.2, 0.2 count 1, 0, 1, 2. In the last row the slaps follow each other too
    /// closely, and only one of the five counts.
    /// </summary>
    public static TheoryData<float[], bool, int> Slaps => new()
    {
        // gaps between slaps after a first one more than a second after the start | dizzy | quick slaps counted
        { [0.2f, 0.2f], false, 2 },
        { [0.2f, 0.2f, 0.2f], true, 0 },
        { [0.9f, 0.9f, 0.9f], true, 0 },
        { [0.2f, 1.2f, 0.2f, 0.2f], false, 2 },
        { [0.2f, 1.2f, 0.2f, 0.2f, 0.2f], true, 0 },
        { [0.05f, 0.05f, 0.05f, 0.05f, 0.05f], false, 1 },
    };

    [Theory]
    [MemberData(nameof(Slaps))]
    public void A_fourth_quick_slap_leaves_the_hand_dizzy_for_3_s_and_a_pause_over_a_second_restarts_the_count(float[] gaps, bool dizzy, int punches)
    {
        TestHost host = BoxHost.Started(new Launch(Players: 4));
        host.Still();
        Boxplayer hand = host.Hand(0);
        host.Slap(0);
        foreach (float gap in gaps)
        {
            host.Seconds(gap);
            host.Slap(0);
        }

        host.Frame();
        Assert.Equal(dizzy, !hand.IsMove);
        Assert.Equal(dizzy, hand.Dizzy!.ActiveSelf);
        // The expected count is compared only for hands that are not dizzy, so the 0 in the dizzy
        // rows is not checked here.
        if (!dizzy)
        {
            Assert.Equal(punches, hand.PunchCount);
            return;
        }

        // A slap by a dizzy hand must be ignored, so the count stays at the 3 that caused the
        // dizziness.
        host.Slap(0);
        Assert.Equal(3, hand.PunchCount);
        host.Seconds(2.9f);
        Assert.False(hand.IsMove);
        host.Seconds(0.2f);
        Assert.True(hand.IsMove);
        Assert.Equal(0, hand.PunchCount);
        Assert.False(hand.Dizzy.ActiveSelf);
    }

    [Fact]
    public void A_human_button_does_not_slap_for_a_computer_hand_nor_the_computer_for_a_human()
    {
        TestHost host = BoxHost.Started();
        host.Still();
        using (host.Enter())
        {
            host.Hand(1).PressButton();
            host.Hand(0).AiButton();
        }

        // A slap sets Timer back to 0, so a value above the slap interval shows that the wrong
        // button did nothing.
        Assert.All([0, 1], s => Assert.True(host.Hand(s).Timer > Boxplayer.SlapInterval));
        using (host.Enter())
        {
            host.Hand(0).PressButton();
            host.Hand(1).AiButton();
        }

        Assert.All([0, 1], s => Assert.Equal(0f, host.Hand(s).Timer));
        // Still had set this delay to float.MaxValue, so a value in range proves that the
        // computer's slap drew a new one.
        Assert.InRange(host.Hand(1).RandomCount, Boxplayer.DelayMin, Boxplayer.DelayMax);
    }

    /// <summary>
    /// Scores of -5, -2, -3, -10 rank third, first, second, last and earn 1, 3, 2, 0, since a
    /// negative best still wins. Equal bests both earn 3. With only two hands seated the better
    /// earns 3 and the other 0, and the empty slots keep their stored value.
    /// </summary>
    public static TheoryData<int, int, int, int[], int?[], bool> Ends => new()
    {
        // tournament, humans, bots asked for, scores | place points (null: left as it was), tie
        { 0, 1, 0, [0, 0, 0, 0], [null, null, null, null], true },
        { 0, 1, 0, [0, -5, -2, 0], [null, null, null, null], true },
        { 0, 4, 0, [3, 5, 5, -1], [null, null, null, null], false },
        { 1, 1, 0, [0, 0, 0, 0], [0, 0, 0, 0], true },
        { 1, 1, 0, [0, -5, -2, 0], [0, 0, 0, 0], true },
        { 1, 1, 0, [-5, -2, -3, -10], [1, 3, 2, 0], false },
        { 1, 4, 0, [5, 5, 1, 0], [3, 3, 1, 0], false },
        { 1, 2, 0, [2, 4, 0, 0], [0, 3, null, null], false },
        { 1, 3, 0, [1, 2, 3, 0], [0, 2, 3, null], false },
        { 1, 3, 1, [1, 2, 3, 4], [0, 1, 2, 3], false },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_best_score_wins_a_best_of_0_is_a_tie_and_only_a_tournament_game_writes_place_points(int isCups, int humans, int needBot, int[] scores, int?[] points, bool tie)
    {
        TestHost host = BoxHost.Started(new Launch(Players: humans, Bots: needBot, Cups: isCups));
        host.Still();
        // Marks the keys before the game ends, so that a written 0 can be told from a key left
        // alone.
        foreach (string key in PartyKeys.NewCounts)
        {
            host.Store.SetInt(key, Untouched);
        }

        BoxGameController game = host.Game();
        using (host.Enter())
        {
            scores.CopyTo(game.ColorCount, 0);
            // Almost no time is left, so the game ends within the next frames on exactly the
            // scores just copied in.
            game.time = 0.001f;
        }

        host.Frames(3);
        Assert.True(game.IsGameOver);
        Assert.Equal(tie, game.GameOverTie!.ActiveSelf);
        int best = scores.Max();
        Assert.Equal(scores.Select(s => !tie && s == best), game.WinObject.Select(w => w!.ActiveSelf));
        Assert.Equal(points.Select(p => p ?? Untouched), host.Points());
    }
}
