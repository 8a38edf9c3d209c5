namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>
/// The place-point families of the party games as functions of what happened: each returns the figures to show and the
/// keys to write. Lists of names are read by position and a missing entry is skipped. In a tournament game every colour
/// in play ends with a value, 0 where no rule gives one, so no key carries the points of an earlier game to the board.
/// A game that keeps an outcome for its end gives it as <c>into</c>, to be filled as new; otherwise a new one is made.
/// </summary>
public static class PlacePoints
{
    private static readonly int[] TwoPlaces = [3, 0];
    private static readonly int[] ThreePlaces = [3, 2, 0];
    private static readonly int[] FourPlaces = [3, 2, 1, 0];

    /// <summary>
    /// Last figure standing. <paramref name="survivor"/> is the name of the figure left, or null when none is;
    /// <paramref name="names"/> holds the figures in the order they went out; <paramref name="playing"/> the names of
    /// the figures in play at the start.
    /// </summary>
    public static PlaceOutcome Elimination(
        int playerNumers,
        int needBot,
        bool inTournament,
        string? survivor,
        IReadOnlyList<string> names,
        IReadOnlyList<string> playing,
        EliminationVariant variant = EliminationVariant.Standard,
        PlaceOutcome? into = null)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(playing);
        PlaceOutcome outcome = into?.Cleared() ?? new PlaceOutcome();
        bool bumper = variant == EliminationVariant.BumperCars;
        if (survivor is null)
        {
            outcome.AllZero();
        }
        else
        {
            outcome.Win(PartyColors.SlotOf(survivor), score: inTournament, flag: !bumper);
        }

        bool scoreLosers = variant switch
        {
            EliminationVariant.LosersInEveryGame => true,
            EliminationVariant.BumperCars => inTournament && survivor is not null,
            _ => inTournament,
        };
        if (scoreLosers)
        {
            if (SeatPlan.For(playerNumers, needBot).FourInPlay)
            {
                outcome.GiveAt(names, 0, 0);
                outcome.GiveAt(names, 1, 1);
                outcome.GiveAt(names, 2, 2);
            }

            if (playerNumers == 2)
            {
                outcome.GiveAt(names, 0, 0, allowedSlots: 2);
            }

            if (playerNumers == 3)
            {
                outcome.GiveAt(names, 0, 0, allowedSlots: 3);
                outcome.GiveAt(names, 1, bumper ? 1 : 2, allowedSlots: 3);
            }
        }

        if (inTournament)
        {
            outcome.ZeroUnwritten(Slots(playing));
        }

        return outcome;
    }

    /// <summary>
    /// The car race of a tournament game, by finish order: null while a car in play has not finished yet
    /// (<paramref name="finishOrder"/> shorter than <paramref name="playing"/>).
    /// </summary>
    public static PlaceOutcome? CarRace(int playerNumers, int needBot, IReadOnlyList<string> finishOrder, IReadOnlyList<string> playing, PlaceOutcome? into = null)
    {
        ArgumentNullException.ThrowIfNull(finishOrder);
        ArgumentNullException.ThrowIfNull(playing);
        if (finishOrder.Count < playing.Count)
        {
            return null;
        }

        PlaceOutcome outcome = into?.Cleared() ?? new PlaceOutcome();
        if (finishOrder.Count > 0)
        {
            outcome.Win(PartyColors.SlotOf(finishOrder[0]), score: true);
        }

        if (SeatPlan.For(playerNumers, needBot).FourInPlay)
        {
            outcome.GiveAt(finishOrder, 1, 2);
            outcome.GiveAt(finishOrder, 2, 1);
            outcome.GiveAt(finishOrder, 3, 0);
        }
        else if (playerNumers == 3 && needBot != 1)
        {
            outcome.GiveAt(finishOrder, 1, 2);
            outcome.GiveAt(finishOrder, 2, 0);
        }
        else if (playerNumers == 2 && needBot != 1)
        {
            outcome.GiveAt(finishOrder, 1, 0);
        }

        outcome.ZeroUnwritten(Slots(playing));
        return outcome;
    }

    /// <summary>
    /// The run race of a tournament game: the first finisher, or the first runner left when nobody finished
    /// (<paramref name="firstLeft"/>, null when none is), wins; the i-th runner killed gets i; the finishers get 3, 2, 1, 0
    /// in finish order.
    /// </summary>
    public static PlaceOutcome RunRace(IReadOnlyList<string> finishers, IReadOnlyList<string> killed, string? firstLeft, IReadOnlyList<string> playing, PlaceOutcome? into = null)
    {
        ArgumentNullException.ThrowIfNull(finishers);
        ArgumentNullException.ThrowIfNull(killed);
        ArgumentNullException.ThrowIfNull(playing);
        PlaceOutcome outcome = into?.Cleared() ?? new PlaceOutcome();
        string? winner = finishers.Count > 0 ? finishers[0] : firstLeft;
        outcome.Win(PartyColors.SlotOf(winner), score: true);
        for (int i = 0; i < killed.Count && i < PartyColors.Count; i++)
        {
            outcome.GiveAt(killed, i, i);
        }

        for (int i = 0; i < finishers.Count && i < FourPlaces.Length; i++)
        {
            outcome.GiveAt(finishers, i, FourPlaces[i]);
        }

        outcome.ZeroUnwritten(Slots(playing));
        return outcome;
    }

    /// <summary>
    /// Timed games, by the score of each colour slot at the end and the number of figures in play. A best score of 0 is a
    /// tie with 0 for everyone (in every game). Otherwise every colour at the best score wins (3 in a tournament game),
    /// and in a tournament game the colours in play (red and blue with two figures, red to green with three, all four
    /// with four) take the place value of their score's first position among their scores from best to worst, so colours
    /// that share a score share the better place.
    /// </summary>
    public static PlaceOutcome Timed(IReadOnlyList<int> scores, int activeCount, bool inTournament, PlaceOutcome? into = null)
    {
        ArgumentNullException.ThrowIfNull(scores);
        if (scores.Count != PartyColors.Count)
        {
            throw new ArgumentException("One score per colour slot.", nameof(scores));
        }

        PlaceOutcome outcome = into?.Cleared() ?? new PlaceOutcome();
        int best = scores[0];
        for (int slot = 1; slot < PartyColors.Count; slot++)
        {
            best = Math.Max(best, scores[slot]);
        }

        if (best == 0)
        {
            outcome.AllZero();
            return outcome;
        }

        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            if (scores[slot] == best)
            {
                outcome.Win(slot, score: inTournament);
            }
        }

        int[]? places = activeCount switch
        {
            2 => TwoPlaces,
            3 => ThreePlaces,
            4 => FourPlaces,
            _ => null,
        };
        if (!inTournament || places is null)
        {
            return outcome;
        }

        // A score's place is its first position among the scores from best to worst: the count of better scores.
        for (int slot = 0; slot < places.Length; slot++)
        {
            int better = 0;
            for (int other = 0; other < places.Length; other++)
            {
                if (scores[other] > scores[slot])
                {
                    better++;
                }
            }

            outcome.Give(slot, places[better]);
        }

        return outcome;
    }

    /// <summary>
    /// Two-team games (red: slots 0 and 3, blue: 1 and 2), by the goals of each side. The winning side's first figure
    /// shows, and its second when in play (red's with more than three figures, blue's with more than two). In a tournament
    /// game the winners' key gets 3 and the other team's 0; a draw writes 0 for both.
    /// </summary>
    public static PlaceOutcome TwoTeam(int redGoals, int blueGoals, int activeCount, bool inTournament, PlaceOutcome? into = null)
    {
        PlaceOutcome outcome = into?.Cleared() ?? new PlaceOutcome();
        if (redGoals == blueGoals)
        {
            outcome.Tie = true;
            if (inTournament)
            {
                outcome.Set(PartyColors.Red, 0);
                outcome.Set(PartyColors.Blue, 0);
            }

            return outcome;
        }

        bool redWins = redGoals > blueGoals;
        outcome.Win(redWins ? PartyColors.Red : PartyColors.Blue, score: false);
        if (redWins ? activeCount > 3 : activeCount > 2)
        {
            outcome.Win(redWins ? PartyColors.Yellow : PartyColors.Green, score: false);
        }

        if (inTournament)
        {
            outcome.Set(PartyColors.Red, redWins ? 3 : 0);
            outcome.Set(PartyColors.Blue, redWins ? 0 : 3);
        }

        return outcome;
    }

    private static IEnumerable<int> Slots(IReadOnlyList<string> names)
    {
        foreach (string name in names)
        {
            yield return PartyColors.SlotOf(name);
        }
    }
}
