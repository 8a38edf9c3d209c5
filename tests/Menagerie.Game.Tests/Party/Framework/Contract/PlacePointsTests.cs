/*
 * Checks how places turn into tournament points, winners and ties, by calling PlacePoints directly
 * with no scene or clock. Each table row writes its colours as letters, which the Colours helper
 * turns into player names on the way in and back into short strings on the way out. The last test
 * covers the remaining step, writing an outcome to a key-value store.
 */
using Menagerie.Engine.Storage;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Tests.Party.Framework.Contract;

/// <summary>
/// Points strings list the slots red, blue, green, yellow. A '-' means the slot gets no points
/// entry at all, which differs from 0.
/// </summary>
public sealed class PlacePointsTests
{
    // Players, bots, tournament, survivor ('-' none), out order, in play, variant; expected points by slot, winners, tie.
    public static TheoryData<int, int, bool, char, string, string, EliminationVariant, string, string, bool> EliminationCases => new()
    {
        { 1, 0, true, 'R', "BGY", "RBGY", EliminationVariant.Standard, "3 0 1 2", "R", false },
        { 4, 0, true, 'Y', "RBG", "RBGY", EliminationVariant.Standard, "0 1 2 3", "Y", false },
        { 2, 0, true, 'B', "R", "RB", EliminationVariant.Standard, "0 3 - -", "B", false },
        { 2, 1, true, 'R', "YGB", "RBGY", EliminationVariant.Standard, "3 2 1 0", "R", false },
        { 2, 1, true, 'R', "BGY", "RBGY", EliminationVariant.Standard, "3 0 1 2", "R", false },
        { 3, 0, true, 'G', "RB", "RBG", EliminationVariant.Standard, "0 2 3 -", "G", false },
        { 3, 1, true, 'G', "RBY", "RBGY", EliminationVariant.Standard, "0 2 3 2", "G", false },
        { 3, 1, true, 'G', "RYB", "RBGY", EliminationVariant.Standard, "0 2 3 1", "G", false },
        { 1, 0, false, 'R', "", "RBGY", EliminationVariant.Standard, "- - - -", "R", false },
        { 1, 0, false, '-', "", "RBGY", EliminationVariant.Standard, "0 0 0 0", "", true },
        { 1, 0, true, '-', "BGYR", "RBGY", EliminationVariant.Standard, "0 0 1 2", "", true },
        // Mended: a colour in play that was never reported still gets 0.
        { 1, 0, true, 'R', "B", "RBGY", EliminationVariant.Standard, "3 0 0 0", "R", false },
        { 1, 0, true, 'x', "BGY", "RBGY", EliminationVariant.Standard, "0 0 1 2", "", false },
        // The survivor's flag keeps its 3 against a later write.
        { 1, 0, true, 'B', "BGY", "RBGY", EliminationVariant.Standard, "0 3 1 2", "B", false },
        { 1, 0, false, 'R', "BGY", "RBGY", EliminationVariant.LosersInEveryGame, "- 0 1 2", "R", false },
        { 3, 0, true, 'G', "RB", "RBG", EliminationVariant.BumperCars, "0 1 3 -", "G", false },
        { 1, 0, true, '-', "BGYR", "RBGY", EliminationVariant.BumperCars, "0 0 0 0", "", true },
    };

    /// <summary>
    /// With four in play the first out gets 0, the next 1, then 2, and the survivor 3, so "BGY"
    /// with red left gives "3 0 1 2". With three players the second out of "RB" gets 2, but only 1
    /// under BumperCars. In a tie the last one out gets 0, and BumperCars gives everyone 0. Outside
    /// a tournament a win gives no points, except that LosersInEveryGame still scores the losers.
    /// </summary>
    [Theory]
    [MemberData(nameof(EliminationCases))]
    public void Elimination_scores_by_reverse_order_of_going_out(
        int players, int bots, bool tournament, char survivor, string outOrder, string inPlay, EliminationVariant variant, string points, string winners, bool tie)
    {
        // A '-' passes a null survivor, which makes the outcome a tie. The 'x' row passes a name
        // that matches no colour in play, and expects neither a winner nor a tie.
        PlaceOutcome outcome = PlacePoints.Elimination(
            players, bots, tournament, survivor == '-' ? null : Colours.Name(survivor), Colours.Names(outOrder), Colours.Names(inPlay), variant);

        Assert.Equal(points, Colours.Points(outcome));
        Assert.Equal(winners, Colours.Winners(outcome));
        Assert.Equal(tie, outcome.Tie);
    }

    // Players, bots, finish order, in play; expected points (null: nothing yet).
    public static TheoryData<int, int, string, string, string?> CarRaceCases => new()
    {
        { 1, 0, "GRBY", "RBGY", "2 1 3 0" },
        { 4, 0, "RBGY", "RBGY", "3 2 1 0" },
        { 2, 1, "YBRG", "RBGY", "1 2 0 3" },
        { 3, 0, "BRG", "RBG", "2 3 0 -" },
        { 2, 0, "RB", "RB", "3 0 - -" },
        { 1, 0, "RB", "RBGY", null },
    };

    /// <summary>
    /// Four cars get 3, 2, 1 and 0 in finishing order, so "GRBY" gives green 3, red 2, blue 1 and
    /// yellow 0. The last car gets 0 in smaller fields too: three cars score 3, 2, 0 and two score
    /// 3, 0. With just two of four cars in, the outcome is null.
    /// </summary>
    [Theory]
    [MemberData(nameof(CarRaceCases))]
    public void Car_race_scores_by_finish_order_once_every_car_is_in(int players, int bots, string finishOrder, string inPlay, string? points)
    {
        PlaceOutcome? outcome = PlacePoints.CarRace(players, bots, Colours.Names(finishOrder), Colours.Names(inPlay));

        Assert.Equal(points, outcome is null ? null : Colours.Points(outcome));
        if (outcome is not null)
        {
            // The first letter of the finish order is the winner.
            Assert.Equal(finishOrder[..1], Colours.Winners(outcome));
        }
    }

    // Finishers, runners killed, first runner left ('-' none), in play; expected points and winner.
    public static TheoryData<string, string, char, string, string, string> RunRaceCases => new()
    {
        { "", "BGY", 'R', "RBGY", "3 0 1 2", "R" },
        { "RB", "GY", '-', "RBGY", "3 2 0 1", "R" },
        { "YGBR", "", '-', "RBGY", "0 1 2 3", "Y" },
        { "B", "R", '-', "RB", "0 3 - -", "B" },
        { "G", "", 'R', "RBG", "0 0 3 -", "G" },
        { "", "RBGY", '-', "RBGY", "0 1 2 3", "" },
        { "", "GRB", '-', "RBG", "1 2 0 -", "" },
        { "", "BR", '-', "RB", "1 0 - -", "" },
    };

    /// <summary>
    /// For finishers "RB" and killed "GY", red gets 3 and blue 2, while green, killed first, gets 0
    /// and yellow 1. The first runner left wins only if nobody finished: with green home and red
    /// left, green gets 3 and red 0. If all are killed there is no winner, though the last of four
    /// killed still gets 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(RunRaceCases))]
    public void Run_race_scores_finishers_down_from_three_and_the_dead_up_from_zero(string finishers, string killed, char firstLeft, string inPlay, string points, string winner)
    {
        PlaceOutcome outcome = PlacePoints.RunRace(
            Colours.Names(finishers), Colours.Names(killed), firstLeft == '-' ? null : Colours.Name(firstLeft), Colours.Names(inPlay));

        Assert.Equal(points, Colours.Points(outcome));
        Assert.Equal(winner, Colours.Winners(outcome));
    }

    // Scores by slot, figures in play, tournament; expected points, winners, tie.
    public static TheoryData<int[], int, bool, string, string, bool> TimedCases => new()
    {
        { [0, 0, 0, 0], 4, true, "0 0 0 0", "", true },
        { [0, 0, 0, 0], 4, false, "0 0 0 0", "", true },
        { [5, 3, 1, 0], 4, true, "3 2 1 0", "R", false },
        { [1, 3, 0, 5], 4, true, "1 2 0 3", "Y", false },
        { [5, 5, 3, 1], 4, true, "3 3 1 0", "RB", false },
        { [5, 3, 3, 1], 4, true, "3 2 2 0", "R", false },
        { [0, 4, 0, 0], 2, true, "0 3 - -", "B", false },
        { [6, 6, 0, 0], 2, true, "3 3 - -", "RB", false },
        { [2, 7, 4, 0], 3, true, "0 3 2 -", "B", false },
        { [5, 3, 1, 0], 4, false, "- - - -", "R", false },
        { [4, 0, 0, 0], 1, true, "3 - - -", "R", false },
        { [-3, -1, 0, 0], 2, true, "0 0 0 0", "", true },
        { [-3, -1, -2, -5], 4, true, "1 3 2 0", "B", false },
        // A colour outside the seats in play wins on its score but takes no part in the places of the others.
        { [1, 1, 0, 9], 2, true, "3 3 - 3", "Y", false },
        { [4, 2, 2, 9], 3, true, "3 2 2 3", "Y", false },
    };

    /// <summary>
    /// Equal scores share a place and use up the ones below it: 5, 5, 3, 1 gives 3, 3, 1, 0, and 5,
    /// 3, 3, 1 gives 3, 2, 2, 0. With three in play the lowest gets 0, not 1. Negative scores can
    /// win, as -1 does against -3, -2 and -5. With two in play at -3 and -1, the unused slots'
    /// zeros are higher and the row expects a tie.
    /// </summary>
    [Theory]
    [MemberData(nameof(TimedCases))]
    public void Timed_games_score_by_place_of_each_score(int[] scores, int inPlay, bool tournament, string points, string winners, bool tie)
    {
        PlaceOutcome outcome = PlacePoints.Timed(scores, inPlay, tournament);

        Assert.Equal(points, Colours.Points(outcome));
        Assert.Equal(winners, Colours.Winners(outcome));
        Assert.Equal(tie, outcome.Tie);
    }

    // Red goals, blue goals, figures in play, tournament; expected points, winners, tie.
    public static TheoryData<int, int, int, bool, string, string, bool> TwoTeamCases => new()
    {
        { 3, 1, 4, true, "3 0 - -", "RY", false },
        { 0, 2, 4, true, "0 3 - -", "BG", false },
        { 1, 1, 4, true, "0 0 - -", "", true },
        { 3, 0, 2, false, "- - - -", "R", false },
        { 0, 3, 2, false, "- - - -", "B", false },
        { 0, 3, 3, false, "- - - -", "BG", false },
        { 2, 2, 2, false, "- - - -", "", true },
    };

    /// <summary>
    /// Red and yellow form one side, blue and green the other, and the winners are cut to the
    /// figures in play: blue's side wins as "BG" with three or four, but as "B" with two. Points go
    /// to the red and blue slots alone, 3 for the winning side and 0 for the other, or 0 each in a
    /// tie.
    /// </summary>
    [Theory]
    [MemberData(nameof(TwoTeamCases))]
    public void Two_team_games_score_the_winning_side(int red, int blue, int inPlay, bool tournament, string points, string winners, bool tie)
    {
        PlaceOutcome outcome = PlacePoints.TwoTeam(red, blue, inPlay, tournament);

        Assert.Equal(points, Colours.Points(outcome));
        Assert.Equal(winners, Colours.Winners(outcome));
        Assert.Equal(tie, outcome.Tie);
    }

    [Fact]
    public void An_outcome_writes_only_its_keys_and_leaves_the_others()
    {
        var store = new MemoryKeyValueStore();
        // Yellow is not in play below, so this earlier value must survive the write.
        store.SetInt("YellowNewCount", 2);

        PlacePoints.Elimination(2, 0, true, Colours.Name('B'), Colours.Names("R"), Colours.Names("RB")).WriteTo(store);

        Assert.Equal([0, 3, -1, 2], PartyKeys.NewCounts.Select(k => store.GetInt(k, -1)).ToArray());
        // A read with default -1 cannot tell a missing key from a stored -1, so the key itself is
        // checked.
        Assert.False(store.HasKey("GreenNewCount"));
    }
}
