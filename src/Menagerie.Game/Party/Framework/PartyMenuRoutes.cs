namespace Menagerie.Game.Party.Framework;

/// <summary>
/// The party menu's routes as data: which handler loads which scene, and which game family opens which panel.
/// The menu's handlers and the menu scene's buttons are both driven from these tables.
/// </summary>
public static class PartyMenuRoutes
{
    /// <summary>The single games of the game list: one human player, the scene loads at once.</summary>
    public static readonly IReadOnlyList<(string Method, string Scene)> SingleGames =
    [
        (nameof(MenuController.SoccerGameButton), "Soccer"),
        (nameof(MenuController.SumoGameButton), "Sumo"),
        (nameof(MenuController.SeaBattleGameButton), "SeaBattle"),
        (nameof(MenuController.GhostGameButton), "Ghost"),
        (nameof(MenuController.BumperGameButton), "Bumpercar"),
        (nameof(MenuController.ColorGameButton), "ColorDash"),
        (nameof(MenuController.BoxGameButton), "BoxGame"),
        (nameof(MenuController.NinjaGameButton), "Ninja"),
        (nameof(MenuController.ChickenGameButton), "ChikkenGame"),
        (nameof(MenuController.BankGameButton), "BankGame"),
        (nameof(MenuController.BombGameButton), "BomberGame"),
    ];

    /// <summary>The game families with a map list, and the menu panel (index in the menu's panels) each opens.</summary>
    public static readonly IReadOnlyList<(string Method, int Panel)> Families =
    [
        (nameof(MenuController.StickmanRun), MenuController.RunMapsPanel),
        (nameof(MenuController.TankGameButton), MenuController.TankModesPanel),
        (nameof(MenuController.RaceGameButton), MenuController.RaceMapsPanel),
    ];

    /// <summary>The map buttons of the run race, the three tank modes and the car race.</summary>
    public static readonly IReadOnlyList<(string Method, string Scene)> Maps =
    [
        (nameof(MenuController.RunMap1), "SampleScene"),
        (nameof(MenuController.RunMap2), "RunMap2"),
        (nameof(MenuController.RunMap3), "RunMap3"),
        (nameof(MenuController.RunMap4), "RunMap4"),
        (nameof(MenuController.TankButton1), "TankMap1"),
        (nameof(MenuController.TankButton2), "TankMap2"),
        (nameof(MenuController.TankButton3), "TankMap3"),
        (nameof(MenuController.TankButton4), "TankMap4"),
        (nameof(MenuController.TankButton5), "TankMap5"),
        (nameof(MenuController.TankButton6), "TankMap6"),
        (nameof(MenuController.TankButton7), "TankMap7"),
        (nameof(MenuController.TankButton8), "TankMap8"),
        (nameof(MenuController.TankButtonDeath1), "TankDeathmatch1"),
        (nameof(MenuController.TankButtonDeath2), "TankDeathmatch2"),
        (nameof(MenuController.TankButtonFlag1), "TankFlag1"),
        (nameof(MenuController.TankButtonFlag2), "TankFlag2"),
        (nameof(MenuController.TankButtonFlag3), "TankFlag3"),
        (nameof(MenuController.RaceButton1), "RaceMap1"),
        (nameof(MenuController.RaceButton2), "RaceMap2"),
        (nameof(MenuController.RaceButton3), "RaceMap3"),
        (nameof(MenuController.RaceButton4), "RaceMap4"),
        (nameof(MenuController.RaceButton5), "RaceMap5"),
        (nameof(MenuController.RaceButton6), "RaceMap6"),
    ];

    /// <summary>The map list each tank mode toggle shows (index in the menu's tank map lists), by mode.</summary>
    public static readonly IReadOnlyList<int> TankModeMapList = [0, 2, 1];

    public static string SceneOf(IReadOnlyList<(string Method, string Scene)> table, string method)
    {
        ArgumentNullException.ThrowIfNull(table);
        foreach ((string m, string scene) in table)
        {
            if (m == method)
            {
                return scene;
            }
        }

        throw new ArgumentException($"No route for {method}.", nameof(method));
    }

    public static int PanelOf(string method)
    {
        foreach ((string m, int panel) in Families)
        {
            if (m == method)
            {
                return panel;
            }
        }

        throw new ArgumentException($"No family for {method}.", nameof(method));
    }
}
