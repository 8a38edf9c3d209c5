using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>
/// A game button of a hand-picked chooser: a press adds its game and shows the pick number. The race, run and tank
/// buttons draw a new map at every press.
/// </summary>
public sealed class ChoseButtonScript : Behaviour
{
    public const int RaceMaps = 6;
    public const int TankMaps = 8;

    /// <summary>The run race's maps, by number.</summary>
    public static readonly IReadOnlyList<string> RunMaps = ["SampleScene", "RunMap2", "RunMap3", "RunMap4"];

    public string MyLevelName = string.Empty;
    public Text? Mytext;
    public BigTournament? BT;
    public VsTournamentScript? VSScript;
    public bool IsRace;
    public bool IsTanks;
    public bool IsRun;
    public bool IsVS;

    private HandPickedChooser? Chooser => IsVS ? VSScript : BT;

    public void MyButton()
    {
        HandPickedChooser? chooser = Chooser;
        if (!chooser.IsLive() || !chooser.CanPick)
        {
            return;
        }

        if (!IsVS)
        {
            if (IsRace)
            {
                MyLevelName = "RaceMap" + Runtime.Random.Range(1, RaceMaps + 1).ToString(CultureInfo.InvariantCulture);
            }
            else if (IsRun)
            {
                MyLevelName = RunMaps[Runtime.Random.Range(1, RunMaps.Count + 1) - 1];
            }
            else if (IsTanks)
            {
                MyLevelName = "TankMap" + Runtime.Random.Range(1, TankMaps + 1).ToString(CultureInfo.InvariantCulture);
            }
        }

        chooser.Pick(MyLevelName);
        if (Mytext.IsLive())
        {
            Mytext.Content = chooser.GameCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void FixedUpdate()
    {
        HandPickedChooser? chooser = Chooser;
        if (chooser.IsLive() && chooser.GameCount == 0 && Mytext.IsLive())
        {
            Mytext.Content = string.Empty;
        }
    }
}
