using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>
/// "menu", build index 1: the party menu with its panels, the game buttons and their lock overlays, the map lists,
/// the players and bots questions, the tournament types and choosers, the options panel and the rate prompt.
/// </summary>
public static class PartyMenuScene
{
    public const string Name = "menu";

    /// <summary>The game list's buttons: the handler each calls and the button's object name (a lock name where the game is locked).</summary>
    public static readonly IReadOnlyList<(string Method, string Button, bool Locked)> GameButtons =
    [
        (nameof(MenuController.SoccerGameButton), "FootBall", true),
        (nameof(MenuController.SumoGameButton), "PushBady", true),
        (nameof(MenuController.SeaBattleGameButton), "SeaBattle", true),
        (nameof(MenuController.GhostGameButton), "Ghost", false),
        (nameof(MenuController.BumperGameButton), "TanBall", true),
        (nameof(MenuController.ColorGameButton), "Colors", true),
        (nameof(MenuController.BoxGameButton), "Mora", true),
        (nameof(MenuController.NinjaGameButton), "NinjaGame", true),
        (nameof(MenuController.ChickenGameButton), "ChickenGame", true),
        (nameof(MenuController.BankGameButton), "BankGame", true),
        (nameof(MenuController.BombGameButton), "BombGame", true),
        (nameof(MenuController.StickmanRun), "RunAnte", true),
        (nameof(MenuController.TankGameButton), "Tanks", true),
        (nameof(MenuController.RaceGameButton), "RacingCar", true),
    ];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = new SceneObject(runtime, "Main Camera") { Tag = Tags.MainCamera };
        _ = camera;

        SceneObject canvas = new(runtime, "Canvas");
        SceneObject gameList = Child(runtime, canvas, "GameList");
        foreach ((string _, string button, bool locked) in GameButtons)
        {
            SceneObject b = Child(runtime, gameList, button);
            if (locked)
            {
                Child(runtime, b, "Lock");
            }
        }

        Child(runtime, gameList, "TournamentButton");

        SceneObject players = Child(runtime, canvas, "Players", false);
        for (int i = 1; i <= 4; i++)
        {
            Child(runtime, players, "Player" + i);
        }

        SceneObject runMaps = Child(runtime, canvas, "RunMaps", false);
        SceneObject tankModes = Child(runtime, canvas, "TankModes", false);
        SceneObject[] tankNo = new SceneObject[3];
        SceneObject[] tankYes = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            SceneObject toggle = Child(runtime, tankModes, "Mode" + (i + 1));
            tankNo[i] = Child(runtime, toggle, "No", i != 0);
            tankYes[i] = Child(runtime, toggle, "Yes", i == 0);
        }

        SceneObject[] tankMaps =
        [
            Child(runtime, tankModes, "BattleMaps"),
            Child(runtime, tankModes, "FlagMaps", false),
            Child(runtime, tankModes, "DeathmatchMaps", false),
        ];

        SceneObject raceMaps = Child(runtime, canvas, "RaceMaps", false);
        SceneObject[] raceNo = new SceneObject[2];
        SceneObject[] raceYes = new SceneObject[2];
        string[] raceModes = ["Normal", "Elimination"];
        for (int i = 0; i < 2; i++)
        {
            SceneObject toggle = Child(runtime, raceMaps, raceModes[i]);
            raceNo[i] = Child(runtime, toggle, "No", i != 0);
            raceYes[i] = Child(runtime, toggle, "Yes", i == 0);
        }

        foreach ((string method, string _) in PartyMenuRoutes.Maps)
        {
            SceneObject parent = method switch
            {
                _ when method.StartsWith("RunMap", StringComparison.Ordinal) => runMaps,
                _ when method.StartsWith("TankButtonDeath", StringComparison.Ordinal) => tankMaps[2],
                _ when method.StartsWith("TankButtonFlag", StringComparison.Ordinal) => tankMaps[1],
                _ when method.StartsWith("TankButton", StringComparison.Ordinal) => tankMaps[0],
                _ => raceMaps,
            };
            Child(runtime, parent, method);
        }

        SceneObject types = Child(runtime, canvas, "TournamentTypes", false);
        Child(runtime, types, "Random");
        Child(runtime, types, "TanksRandom");
        Child(runtime, types, "Big");
        SceneObject vs = Child(runtime, types, "VS", false);
        SceneObject vsBlack = Child(runtime, types, "VSBlack");

        SceneObject bots = Child(runtime, canvas, "Bots", false);
        SceneObject randomChooser = Child(runtime, canvas, "RandomTournament", false);
        SceneObject randomTanksChooser = Child(runtime, canvas, "RandomTanksTournament", false);
        SceneObject bigChooser = Child(runtime, canvas, "BigTournament", false);
        SceneObject vsChooser = Child(runtime, canvas, "VSTournament", false);

        var menu = new SceneObject(runtime, "Menu");
        menu.AddComponent<AudioSource>();
        menu.AddComponent<MenuController>(m =>
        {
            m.ButtonSound = PartyClips.Click;
            m.ButtonBack = PartyClips.Back;
            m.LockSound = PartyClips.Unlock;
            m.Cam = [gameList, players, runMaps, tankModes, raceMaps, types];
            m.BotsCam = bots;
            m.GameModeRaceNo = raceNo;
            m.GameModeRaceYes = raceYes;
            m.GameModeTankNo = tankNo;
            m.GameModeTankYes = tankYes;
            m.TankMaps = tankMaps;
            m.VSButton = [vs];
            m.VSblackButton = vsBlack;
            m.RandomCamera = randomChooser;
            m.RandomTanksCamera = randomTanksChooser;
            m.BigTournamentCamera = bigChooser;
            m.VSTournamentCamera = vsChooser;
        });
        new SceneObject(runtime, "RateCheck").AddComponent<CheckRate>();
    }

    private static SceneObject Child(Runtime runtime, SceneObject parent, string name, bool active = true)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.SetActive(active);
        return obj;
    }
}
