namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>
/// The two-team score board: figures 0 and 3 are the red team, 1 and 2 the blue team. Red's turn, then blue's two
/// seconds later, then the next game; after the third game the team at the highest total wins (both on a level total).
/// </summary>
public sealed class TournamentScriptVS : ScoreBoard
{
    private static readonly int[] RedFigures = [0, 3];
    private static readonly int[] BlueFigures = [1, 2];

    protected override void Awake()
    {
        base.Awake();
        ColorCount[0] = Store.GetInt(PartyKeys.PlayerCounts[0]);
        ColorCount[1] = Store.GetInt(PartyKeys.PlayerCounts[1]);
        ShowTotal(0, RedFigures);
        ShowTotal(1, BlueFigures);
    }

    protected override bool IsLastBoard(int n) => n == 3;

    protected override void StoreTotals()
    {
        Store.SetInt(PartyKeys.PlayerCounts[0], ColorCount[0]);
        Store.SetInt(PartyKeys.PlayerCounts[1], ColorCount[1]);
    }

    protected override void Winners()
    {
        int best = ColorCount.Max();
        for (int entry = 0; entry < ColorCount.Length; entry++)
        {
            if (ColorCount[entry] != best)
            {
                continue;
            }

            int[]? team = entry switch
            {
                0 => RedFigures,
                1 => BlueFigures,
                _ => null,
            };
            foreach (int f in team ?? [])
            {
                Celebrate(f);
            }

            Invoke(nameof(GetButtons), ButtonsDelay);
        }
    }

    private void RedOn()
    {
        Turn(0, PartyKeys.NewCounts[0], RedFigures);
        Invoke(nameof(BlueOn), TurnInterval);
    }

    private void BlueOn()
    {
        Turn(1, PartyKeys.NewCounts[1], BlueFigures);
        Invoke(nameof(EndTournament), EndDelay);
    }
}
