/*
 * Plays every road in the Roads table through one shared test. Games hands the table's keys to
 * xUnit, the test looks up the road, runs its Script in the Player and checks the printed lines
 * against what the road expects. The checks go from the scene line, through play, to the end
 * panel, and the optional expectations apply only where a road sets them. A new game is covered by
 * adding an entry to the table, with no new test method.
 */
namespace Menagerie.Player.Tests;

/// <summary>
/// Every party game through the Player: from the hub into the party menu and the game, played out (against the
/// computer players where the humans do little) until the end panel shows its captions and its two buttons.
/// </summary>
[Collection("GameStatics")]
public sealed class PartyGameRoadTests : IDisposable
{
    /// <summary>The roads by game.</summary>
    private static readonly Dictionary<string, PartyGameRoad> Roads = new(StringComparer.Ordinal)
    {
        ["Bomb"] = new(["Canvas/GameList/BombGame/Lock", "MenuController.BombGameButton"], "find PlayerRed\nscreen\nwait 300\nscreen\n", "scene BomberGame", "BombGameController", RoadEnd.OneWinnerOrTie) { RedInPlay = true },
        ["Soccer"] = new(["Canvas/GameList/FootBall/Lock", "MenuController.SoccerGameButton"], "wait 2\naxis Horizontal1 -1\nwait 0.5\nfind PlayerRed\naxis Horizontal1 0\nwait 130\nscreen\n", "scene Soccer 55", "SoccerGameController", RoadEnd.WinnersOrTie) { RedLeft = "pos=(-3.00, 0.00" },
        ["Bank"] = new(["Canvas/GameList/BankGame/Lock", "MenuController.BankGameButton"], "wait 2\naxis Horizontal1 1\nwait 0.5\naxis Horizontal1 0\nfind PlayerRed\nwait 90\nscreen\n", "scene BankGame", "BankgameController", RoadEnd.WinnersOrTie) { RedLeft = "pos=(-8.00, 3.50" },
        ["Chicken"] = new(["Canvas/GameList/ChickenGame/Lock", "MenuController.ChickenGameButton"], "wait 2\naxis Horizontal1 1\nwait 0.5\naxis Horizontal1 0\nfind PlayerRed\nwait 65\nscreen\n", "scene ChikkenGame", "ChickenGameController", RoadEnd.WinnersOrTie) { RedLeft = "pos=(-8.00, 3.50" },
        ["MysteryBox"] = new(["Canvas/GameList/Mora/Lock", "MenuController.BoxGameButton"], "find PlayerRed\nwait 1.5\nscreen\npress Canvas/ButtonRed\nwait 45\nscreen\n", "scene BoxGame", "BoxGameController", RoadEnd.WinnersOrTie) { RedInPlay = true, Seen = ["button Canvas/ButtonRed \"Red\" -> Boxplayer.PressButton", "text Canvas/TimerText \"00 : 00\""], Unseen = ["button Canvas/ButtonBlue"] },
        ["BumperCars"] = new(["Canvas/GameList/TanBall/Lock", "MenuController.BumperGameButton"], "find PlayerRed\nwait 300\nscreen\n", "scene Bumpercar 63", "BumperCarGameController", RoadEnd.OneWinner) { RedInPlay = true },
        ["CarRace"] = new(["Canvas/GameList/RacingCar/Lock", "MenuController.RaceGameButton", "MenuController.RaceButton2"], "find PlayerBlue\nwait 200\nscreen\n", "scene RaceMap2", "RaceGameController", RoadEnd.OneWinner),
        ["ColorDash"] = new(["Canvas/GameList/Colors/Lock", "MenuController.ColorGameButton"], "find PlayerRed\nscreen\nwait 70\nscreen\n", "scene ColorDash", "ColorGameController", RoadEnd.OneWinnerOrTie) { RedInPlay = true, Seen = ["text Canvas/TimerText \"01 : 00\""], ClockAtEnd = "text Canvas/TimerText \"00 : 00\"" },
        ["Ghost"] = new(["MenuController.GhostGameButton"], "find PlayerRed\nscreen\nwait 900\nscreen\n", "scene Ghost", "GhostGameController", RoadEnd.OneWinnerOrTie) { RedInPlay = true },
        ["Ninja"] = new(["Canvas/GameList/NinjaGame/Lock", "MenuController.NinjaGameButton"], "find PlayerRed\nwait 240\nscreen\n", "scene Ninja", "NinjaGameController", RoadEnd.OneWinnerOrTie) { RedInPlay = true },
        ["RunRace"] = new(["Canvas/GameList/RunAnte/Lock", "MenuController.StickmanRun", "MenuController.RunMap3"], "find PlayerGreen\nwait 60\nscreen\n", "scene RunMap3", "RunGameController", RoadEnd.OneWinner),
        ["SeaBattle"] = new(["Canvas/GameList/SeaBattle/Lock", "MenuController.SeaBattleGameButton"], "wait 65\nscreen\n", "scene SeaBattle", "SeaBattleController", RoadEnd.WinnersOrTie),
        ["Sumo"] = new(["Canvas/GameList/PushBady/Lock", "MenuController.SumoGameButton"], "find PlayerRed\nscreen\nwait 1.5\nhold Canvas/ButtonRed\nwait 0.3\nrelease Canvas/ButtonRed\nwait 300\nscreen\n", "scene Sumo", "SumoGameController", RoadEnd.OneWinnerOrTie) { RedInPlay = true, Seen = ["button Canvas/ButtonRed \"Red\""] },
        ["TankFlag"] = new(["Canvas/GameList/Tanks/Lock", "MenuController.TankGameButton", "MenuController.GameMode3Tank", "MenuController.TankButtonFlag3"], "find PlayerOrange\nwait 240\nscreen\n", "scene TankFlag3", "FlagGameController", RoadEnd.TwoTeams),
        ["Tanks"] = new(["Canvas/GameList/Tanks/Lock", "MenuController.TankGameButton", "MenuController.TankButton4"], "find PlayerRed\nwait 600\nscreen\n", "scene TankMap4 34", "TankGameController", RoadEnd.OneWinner),
    };

    /// <summary>
    /// Each game is a separate test case with its own instance, so it starts from a new data
    /// directory and its locks have not been opened by an earlier game.
    /// </summary>
    private readonly TempDirectory data = new();

    /// <summary>
    /// Only the names are passed as test data. They are plain strings, so each game is listed as
    /// its own case under a readable name.
    /// </summary>
    public static TheoryData<string> Games => [.. Roads.Keys];

    public void Dispose() => data.Dispose();

    [Theory]
    [MemberData(nameof(Games))]
    public void From_the_hub_a_party_game_is_played_to_its_end_and_the_end_buttons_show(string game)
    {
        PartyGameRoad road = Roads[game];
        PlayerRun run = PlayerRun.Start(road.Script(), data.Path, extraArgs: ["--strict"]);

        Assert.Equal(0, run.ExitCode);
        List<string> lines = run.Lines;
        // IsScene accepts the whole line or the name followed by a space. "scene Ghost" therefore
        // matches "scene Ghost 56", but not "event scene Ghost 56", which starts differently.
        int scene = lines.FindIndex(road.IsScene);
        Assert.True(scene > 0, run.Output);
        // Later checks look only from here on, so lines printed in the hub or the party menu
        // cannot satisfy or break them.
        List<string> inGame = lines.Skip(scene).ToList();
        if (road.RedInPlay)
        {
            Assert.Contains(inGame, l => l.StartsWith("object PlayerRed active=true tag=Player", StringComparison.Ordinal));
        }

        // The roads that set this hold a movement axis for half a second before they list the
        // figure.
        if (road.RedLeft is { } start)
        {
            // Exactly one listing is required; a second find in the script would leave it unclear
            // which position is meant.
            string red = Assert.Single(inGame, l => l.StartsWith("object PlayerRed ", StringComparison.Ordinal));
            // The text holds X and Y only, as in "pos=(-3.00, 0.00" for Soccer, so a change in Z
            // alone would not count as having moved.
            Assert.DoesNotContain(start, red, StringComparison.Ordinal);
        }

        foreach (string line in road.Seen)
        {
            Assert.Contains(line, inGame);
        }

        // These are prefixes where the lines above are whole lines, so a button is ruled out
        // whatever its caption or handler. MysteryBox uses this to show that there is no blue
        // button.
        foreach (string prefix in road.Unseen)
        {
            Assert.DoesNotContain(inGame, l => l.StartsWith(prefix, StringComparison.Ordinal));
        }

        // This is the first listing of the title, even when a script calls screen more than once.
        // A game that was already over at an early listing would be judged from there.
        int screen = lines.IndexOf("text Canvas/GameOverPanel/Title \"Game over\"");
        Assert.True(screen > scene, run.Output);
        if (road.ClockAtEnd is { } clock)
        {
            // The clock stands two lines above the title, with one line between them, so a change
            // in the order of the screen listing moves this index. For ColorDash it must read "00
            // : 00" here, after "01 : 00" was seen at the start.
            Assert.Equal(clock, lines[screen - 2]);
        }

        List<string> end = lines.Skip(screen).ToList();
        // Winner and tie captions are told apart by the start of their path, and hidden ones do
        // not add to the counts because the listing shows only what is on screen.
        int wins = end.Count(l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal));
        int ties = end.Count(l => l.StartsWith("text Canvas/GameOverPanel/Tie", StringComparison.Ordinal));
        // The cases differ in how many captions may show. One winner and no tie passes the first
        // three, two winners pass only WinnersOrTie among those, and no caption at all passes
        // none. A new RoadEnd value needs its own case, since the switch has no default.
        switch (road.End)
        {
            case RoadEnd.OneWinnerOrTie:
                Assert.True(wins + ties == 1, run.Output);
                break;
            case RoadEnd.OneWinner:
                Assert.True(wins == 1, run.Output);
                break;
            case RoadEnd.WinnersOrTie:
                Assert.True(wins + ties >= 1, run.Output);
                break;
            case RoadEnd.TwoTeams:
                // Both captions must name a team, so the count is 2 for a single winning side, and
                // a winner caption without " team" is not counted.
                Assert.Equal(2, end.Count(l => l.StartsWith("text Canvas/GameOverPanel/Win", StringComparison.Ordinal) && l.Contains(" team", StringComparison.Ordinal)));
                break;
        }

        // The handler name ties the button to this game's own controller, so a panel wired to
        // another game's controller fails. The spelling in the table must match the class name
        // exactly, as with BankgameController.
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Menu \"Menu\" -> " + road.Controller + ".MainMenuButton", end);
        Assert.Contains("button Canvas/GameOverPanel/GameOverButtons/Restart \"Restart\" -> " + road.Controller + ".RestartButton", end);
    }
}
