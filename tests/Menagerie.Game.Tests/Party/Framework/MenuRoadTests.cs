/*
 * Walks the menu by pressing its handlers by name and checks where each walk ends. Roads is the
 * table: a row becomes one run of the theory, which boots a fresh menu, presses the steps in
 * order, then compares four stored keys, the current scene and the listed panels. Stored reads
 * those keys so that a missing one differs from a zero. A separate test takes one game's scene out
 * of the build list and checks that the menu survives the failed load.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class MenuRoadTests
{
    /// <summary>One road through the menu: the handlers pressed, the launch keys then stored (null: missing), the scene asked for, the panels shown.</summary>
    public sealed record Road(string[] Steps, int? Players, int? NeedBot, int? GameMode, int? Tournament, string? Scene, string[] Shown, string[] Hidden)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print the arrays as type names, with
        /// the steps, such as "TankGameButton &gt; TankButton8", so that a failing row can be
        /// recognised.
        /// </summary>
        public override string ToString() => string.Join(" > ", Steps);
    }

    /// <summary>
    /// These paths are compared with the scene's object names, so renaming a panel in the menu
    /// means changing them here too.
    /// </summary>
    private const string List = "Canvas/GameList";
    private const string Players = "Canvas/Players";
    private const string Types = "Canvas/TournamentTypes";
    private const string Bots = "Canvas/Bots";

    /// <summary>
    /// A null scene means the menu stays open, and panels a row does not list are not checked. With
    /// 2 or 3 players the bots question comes before the tournament types; with 1 or 4 it is
    /// skipped. The rows that choose Player4, go back and choose again pin state carried over from
    /// the first visit: Player1 then still finds VS shown, where a fresh Player1 finds VSBlack,
    /// while Player3 switches to VSBlack.
    /// </summary>
    public static TheoryData<Road> Roads => new()
    {
        new(["SoccerGameButton"], 1, null, null, null, "Soccer", [], []),
        new(["SumoGameButton"], 1, null, null, null, "Sumo", [], []),
        new(["SeaBattleGameButton"], 1, null, null, null, "SeaBattle", [], []),
        new(["GhostGameButton"], 1, null, null, null, "Ghost", [], []),
        new(["BumperGameButton"], 1, null, null, null, "Bumpercar", [], []),
        new(["ColorGameButton"], 1, null, null, null, "ColorDash", [], []),
        new(["BoxGameButton"], 1, null, null, null, "BoxGame", [], []),
        new(["NinjaGameButton"], 1, null, null, null, "Ninja", [], []),
        new(["ChickenGameButton"], 1, null, null, null, "ChikkenGame", [], []),
        new(["BankGameButton"], 1, null, null, null, "BankGame", [], []),
        new(["BombGameButton"], 1, null, null, null, "BomberGame", [], []),
        new(["StickmanRun"], 1, null, null, null, null, ["Canvas/RunMaps"], [List, Players]),
        new(["StickmanRun", "RunMap1"], 1, null, null, null, "SampleScene", [], []),
        new(["StickmanRun", "RunMap4"], 1, null, null, null, "RunMap4", [], []),
        new(["TankGameButton"], 1, null, null, null, null, ["Canvas/TankModes", "Canvas/TankModes/BattleMaps"], [List, "Canvas/TankModes/FlagMaps", "Canvas/TankModes/DeathmatchMaps"]),
        new(["TankGameButton", "TankButton8"], 1, null, null, null, "TankMap8", [], []),
        new(["TankGameButton", "GameMode2Tank"], 1, null, null, null, null,
            ["Canvas/TankModes/DeathmatchMaps", "Canvas/TankModes/Mode2/Yes", "Canvas/TankModes/Mode1/No", "Canvas/TankModes/Mode3/No"],
            ["Canvas/TankModes/BattleMaps", "Canvas/TankModes/FlagMaps", "Canvas/TankModes/Mode2/No", "Canvas/TankModes/Mode1/Yes"]),
        new(["TankGameButton", "GameMode2Tank", "TankButtonDeath2"], 1, null, null, null, "TankDeathmatch2", [], []),
        new(["TankGameButton", "GameMode3Tank"], 1, null, null, null, null,
            ["Canvas/TankModes/FlagMaps", "Canvas/TankModes/Mode3/Yes"], ["Canvas/TankModes/BattleMaps", "Canvas/TankModes/DeathmatchMaps", "Canvas/TankModes/Mode3/No"]),
        new(["TankGameButton", "GameMode3Tank", "TankButtonFlag1"], 1, null, null, null, "TankFlag1", [], []),
        new(["RaceGameButton"], 1, null, null, null, null, ["Canvas/RaceMaps", "Canvas/RaceMaps/Normal/Yes"], [List, "Canvas/RaceMaps/Normal/No"]),
        new(["RaceGameButton", "GameMode2Race"], 1, null, 1, null, null,
            ["Canvas/RaceMaps/Elimination/Yes", "Canvas/RaceMaps/Normal/No"], ["Canvas/RaceMaps/Elimination/No", "Canvas/RaceMaps/Normal/Yes"]),
        new(["RaceGameButton", "GameMode2Race", "GameMode1Race"], 1, null, 0, null, null,
            ["Canvas/RaceMaps/Normal/Yes", "Canvas/RaceMaps/Elimination/No"], ["Canvas/RaceMaps/Normal/No", "Canvas/RaceMaps/Elimination/Yes"]),
        new(["RaceGameButton", "GameMode2Race", "RaceButton3"], 1, null, 1, null, "RaceMap3", [], []),
        new(["RaceGameButton", "GameMode2Race", "BackToPlayers"], 1, 0, 0, 0, null,
            [List, "Canvas/RaceMaps/Normal/Yes"], ["Canvas/RaceMaps", "Canvas/RaceMaps/Normal/No"]),
        new(["TournamentButton"], null, null, null, 1, null, [Players], [List]),
        new(["TournamentButton", "Player1"], 1, null, null, 1, null, [Types, "Canvas/TournamentTypes/VSBlack"], [Players, "Canvas/TournamentTypes/VS"]),
        new(["TournamentButton", "Player2"], 2, null, null, 1, null, [Bots], [Players, Types]),
        new(["TournamentButton", "Player3", "NeedBotYes"], 3, 1, null, 1, null, [Types, "Canvas/TournamentTypes/VSBlack"], [Bots, "Canvas/TournamentTypes/VS"]),
        new(["TournamentButton", "Player2", "NeedBotNo"], 2, 0, null, 1, null, [Types], [Bots]),
        new(["TournamentButton", "Player4"], 4, null, null, 1, null, [Types, "Canvas/TournamentTypes/VS"], [Players, "Canvas/TournamentTypes/VSBlack"]),
        new(["TournamentButton", "Player4", "BackToPlayers", "TournamentButton", "Player1"], 1, 0, 0, 1, null,
            ["Canvas/TournamentTypes/VS"], ["Canvas/TournamentTypes/VSBlack"]),
        new(["TournamentButton", "Player4", "BackToPlayers", "TournamentButton", "Player3"], 3, 0, 0, 1, null,
            [Bots, "Canvas/TournamentTypes/VSBlack"], ["Canvas/TournamentTypes/VS"]),
        new(["TournamentButton", "Player4", "TournamentVSButton"], 4, null, null, 1, null, ["Canvas/VSTournament"], [Types]),
        new(["TournamentButton", "Player4", "TournamentVSButton", "BackToTournamentsVS"], 4, null, null, 1, null, [Types], ["Canvas/VSTournament"]),
        new(["TournamentButton", "Player1", "TournamentBigButton", "BackToTournaments"], 1, null, null, 1, null, [Types], ["Canvas/BigTournament"]),
        new(["TournamentButton", "Player1", "TournamentRandom"], 1, null, null, 1, null, ["Canvas/RandomTournament"], [Types]),
        new(["TournamentButton", "Player1", "TournamentTanksRandom"], 1, null, null, 1, null, ["Canvas/RandomTanksTournament"], [Types]),
        new(["TournamentButton", "Player1", "BackToPlayers"], 1, 0, 0, 0, null, [List], [Players, Types]),
        new(["TournamentButton", "BackToMainMenu"], null, 0, null, 0, null, [List], [Players]),
    };

    /// <summary>
    /// Rows share no state, since each run boots its own menu. To cover a new button, add a row to
    /// Roads; the method itself needs no change.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void A_road_through_the_menu_stores_its_keys_and_ends_where_it_should(Road road)
    {
        TestHost host = PartyHost.Boot("menu");
        // The menu gets one frame to start before the first handler is pressed.
        host.Frame();
        foreach (string step in road.Steps)
        {
            // Checked before every press, so a step that leaves the menu too early fails here and
            // only the last step of a road may load a scene.
            Assert.Equal("menu", host.Scene.Name);
            host.Press(step);
        }

        // Null demands that the key is missing, not that it is zero. BackToPlayers, for example,
        // writes 0 to NeedBot, GameMode and Tournament, while BackToMainMenu leaves GameMode
        // missing.
        Assert.Equal(road.Players, Stored(host, "PlayerNumers"));
        Assert.Equal(road.NeedBot, Stored(host, "NeedBot"));
        Assert.Equal(road.GameMode, Stored(host, "GameMode"));
        Assert.Equal(road.Tournament, Stored(host, "Tournament"));
        // Roads that only open panels carry no scene, so they must end on the menu itself.
        Assert.Equal(road.Scene ?? "menu", host.Scene.Name);
        // IsActive has to report an object's own switch, not its parents': the road RaceGameButton
        // > GameMode2Race > BackToPlayers expects Normal/Yes to be active inside the hidden
        // RaceMaps.
        foreach (string path in road.Shown)
        {
            Assert.True(host.IsActive(path), path + " should be shown");
        }

        // Yes and No pictures are listed in both arrays, one shown and its partner hidden, so a
        // mode button that switches only half of a pair fails.
        foreach (string path in road.Hidden)
        {
            Assert.False(host.IsActive(path), path + " should be hidden");
        }
    }

    [Fact]
    public void A_game_whose_scene_is_not_in_the_build_logs_and_the_menu_stays()
    {
        // The game's build without one single game's scene.
        (string method, string scene) = PartyMenuRoutes.SingleGames[0];
        // Copies the game's build list without the scene of the first single game. The other
        // scenes keep their own index, so the removal leaves a gap and does not shift the menu or
        // the scenes after it.
        var build = new BuildList();
        foreach (SceneDefinition definition in GameBuild.CreateBuildList().Scenes.Where(d => d.Name != scene))
        {
            build.Add(definition.Index, definition.Name, definition.Build);
        }

        // TestHost is booted directly here because the build list is this test's own;
        // GameBuild.Prepare is passed along with it.
        TestHost host = TestHost.Boot(build, prepare: GameBuild.Prepare, firstScene: "menu");
        host.Frame();
        host.Press(method);
        Assert.Equal("menu", host.Scene.Name);
        // The quoted scene name ties the error to this load, so an unrelated error in the log does
        // not satisfy the check.
        Assert.True(host.Log.Contains("'" + scene + "'", LogLevel.Error));
        // The player count is stored even though the scene could not be loaded.
        Assert.Equal(1, host.Store.GetInt("PlayerNumers"));
    }

    /// <summary>
    /// Asks HasKey first, so that a missing key comes back as null and a stored 0 as 0; the rows of
    /// Roads depend on that difference.
    /// </summary>
    private static int? Stored(TestHost host, string key) => host.Store.HasKey(key) ? host.Store.GetInt(key) : null;
}
