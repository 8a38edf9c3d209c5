/*
 * Runs one score board as a chain of delayed calls: the base class's Start invokes RedOn, and each
 * turn schedules the next colour or EndTournament. Awake loads the totals before any turn adds to
 * them, and StoreTotals writes them back under the same keys for the next board's Awake. Slot and
 * figure index are the same number here, 0 to 3 in turn order.
 */
namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>
/// The four-colour score board: red, blue, green and yellow take their turns two seconds apart (green and yellow only
/// when they play), then the board loads the next game; after the third game (the fifth in a big tournament) it names
/// the colours at the highest total.
/// </summary>
public sealed class TournamentScript : ScoreBoard
{
    public int NeedBot;

    protected override void Awake()
    {
        base.Awake();
        NeedBot = Store.GetInt(PartyKeys.NeedBot);
        for (int slot = 0; slot < 4; slot++)
        {
            ColorCount[slot] = Store.GetInt(PartyKeys.PlayerCounts[slot]);
            ShowTotal(slot, slot);
        }
    }

    protected override string? NextGame(int n) => (n, IsBig) switch
    {
        (3, true) => Level4name,
        (4, true) => Level5name,
        _ => base.NextGame(n),
    };

    /// <summary>
    /// Counts only once NextGame gives null: a big tournament's board 3 loads Level4name, a small
    /// one's ends there.
    /// </summary>
    protected override bool IsLastBoard(int n) => n == (IsBig ? 5 : 3);

    protected override void StoreTotals()
    {
        for (int slot = 0; slot < 4; slot++)
        {
            Store.SetInt(PartyKeys.PlayerCounts[slot], ColorCount[slot]);
        }
    }

    protected override void Winners()
    {
        // Ties share the win: totals of 7, 9, 9 and 2 make slots 1 and 2 both celebrate.
        int best = ColorCount.Max();
        for (int slot = 0; slot < 4; slot++)
        {
            if (ColorCount[slot] == best)
            {
                Celebrate(slot);
                if (!IsBig)
                {
                    Invoke(nameof(GetButtons), ButtonsDelay);
                }
            }
        }

        if (IsBig)
        {
            for (int i = 0; i < 4; i++)
            {
                Invoke(nameof(GetButtons), ButtonsDelay);
            }
        }
    }

    private bool IsBig => Store.GetInt(PartyKeys.IsBigTournament) == 1;

    /// <summary>
    /// The base class invokes this by the string "RedOn", so a rename here must be made there too.
    /// </summary>
    private void RedOn()
    {
        Turn(0, PartyKeys.NewCounts[0], 0);
        Invoke(nameof(BlueOn), TurnInterval);
    }

    private void BlueOn()
    {
        Turn(1, PartyKeys.NewCounts[1], 1);
        // Two players with NeedBot at 1 go on through green and yellow; two without it end after
        // blue.
        if (PlayerNumers is 1 or 3 or 4 || (PlayerNumers == 2 && NeedBot == 1))
        {
            Invoke(nameof(GreenOn), TurnInterval);
        }
        else if (PlayerNumers == 2)
        {
            Invoke(nameof(EndTournament), EndDelay);
        }
    }

    private void GreenOn()
    {
        Turn(2, PartyKeys.NewCounts[2], 2);
        if (PlayerNumers is 1 or 4 || (PlayerNumers is 2 or 3 && NeedBot == 1))
        {
            Invoke(nameof(YellowOn), TurnInterval);
        }
        else if (PlayerNumers == 3)
        {
            Invoke(nameof(EndTournament), EndDelay);
        }
    }

    private void YellowOn()
    {
        Turn(3, PartyKeys.NewCounts[3], 3);
        Invoke(nameof(EndTournament), EndDelay);
    }
}
