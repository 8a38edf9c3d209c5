/*
 * Builds the party menu in code and wires its buttons to handlers by method name. Builder wraps
 * Build in a delegate, and Build creates the MenuController first, because the panel builders bind
 * their buttons to it. The finished panels then go back into the controller's fields, after which
 * the tournament choosers, the additions, the options and the rate prompt are put in place.
 * Positions are cells of SceneKit's four-column grid: a title takes cell 1, the buttons start at
 * cell 4, and pieces given the same cell lie on top of each other. Most panels start hidden, with
 * the game list showing.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.UI;
using Menagerie.Game.Common;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>
/// "menu", build index 1: the party menu with its panels, the game buttons and their lock overlays, the map lists,
/// the players and bots questions, the tournament types and choosers, the options panel and the rate prompt.
/// </summary>
public static class PartyMenuScene
{
    public const string Name = "menu";

    /// <summary>
    /// Cell 16 is column 0 of row 4 (16 % 4 = 0, 16 / 4 = 4), which puts the back button at the
    /// same place on each panel that has one. Other buttons of such a panel must stay below cell 16
    /// or they cover it.
    /// </summary>
    private const int BackCell = 16;

    /// <summary>The game list's buttons: the handler, the button's object name (a lock name where the game can be locked) and its caption.</summary>
    public static readonly IReadOnlyList<(string Method, string Button, bool Locked, string Label)> GameButtons =
    [
        (nameof(MenuController.SoccerGameButton), "FootBall", true, "Soccer"),
        (nameof(MenuController.SumoGameButton), "PushBady", true, "Sumo"),
        (nameof(MenuController.SeaBattleGameButton), "SeaBattle", true, "Sea battle"),
        (nameof(MenuController.GhostGameButton), "Ghost", false, "Ghost tag"),
        (nameof(MenuController.BumperGameButton), "TanBall", true, "Bumper cars"),
        (nameof(MenuController.ColorGameButton), "Colors", true, "Color dash"),
        (nameof(MenuController.BoxGameButton), "Mora", true, "Mystery box"),
        (nameof(MenuController.NinjaGameButton), "NinjaGame", true, "Ninja brawl"),
        (nameof(MenuController.ChickenGameButton), "ChickenGame", true, "Chicken game"),
        (nameof(MenuController.BankGameButton), "BankGame", true, "Bank game"),
        (nameof(MenuController.BombGameButton), "BombGame", true, "Bomb game"),
        (nameof(MenuController.StickmanRun), "RunAnte", true, "Run race"),
        (nameof(MenuController.TankGameButton), "Tanks", true, "Tanks"),
        (nameof(MenuController.RaceGameButton), "RacingCar", true, "Car race"),
    ];

    /// <summary>
    /// The menu's builder. Each addition, given by the build for a game that owns a piece of the menu, fills that piece
    /// once the rest of the menu stands (the tank game gives the random tank tournament's slots their map pickers).
    /// </summary>
    public static SceneBuilder Builder(params Action<MenuController>[] additions) => runtime => Build(runtime, additions);

    /// <summary>
    /// Runs in dependency order: the controller before the buttons that call it, the panels before
    /// the fields that hold them, and the options before the button that opens them. An empty list
    /// of additions is fine, while a null one throws before anything is created.
    /// </summary>
    public static void Build(Runtime runtime, IReadOnlyList<Action<MenuController>> additions)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(additions);
        SceneObject camera = SceneKit.MainCamera(runtime);
        camera.AddComponent<AudioListener>();
        camera.AddComponent<ShowAds>();

        var menuObject = new SceneObject(runtime, "Menu");
        menuObject.AddComponent<AudioSource>();
        // The sounds are set in the configuring callback because they exist already; the panel
        // fields have to wait until the panels below are built with this controller as their
        // target.
        MenuController menu = menuObject.AddComponent<MenuController>(m =>
        {
            m.ButtonSound = PartyClips.Click;
            m.ButtonBack = PartyClips.Back;
            m.LockSound = PartyClips.Unlock;
        });

        SceneObject canvas = SceneKit.Canvas(runtime);
        // The settings object stands outside the canvas, so the Options component it receives
        // later does not sit on the options panel, which starts hidden.
        SceneObject settingsObject = new(runtime, "Settings");
        settingsObject.AddComponent<AudioSource>();
        SceneObject gameList = BuildGameList(canvas, menu);
        SceneObject players = BuildPlayers(canvas, menu);
        SceneObject runMaps = MapPanel(canvas, "RunMaps", menu, Named("RunMap"));
        SceneObject tankModes = BuildTankModes(canvas, menu);
        SceneObject raceMaps = BuildRaceMaps(canvas, menu);
        SceneObject types = BuildTournamentTypes(canvas, menu);
        SceneObject bots = SceneKit.Panel(canvas, "Bots", false);
        PartyTexts.Title(bots, "Title", PartyTexts.AddComputerPlayers);
        SceneKit.Button(bots, "Yes", "Yes", 5, menu, nameof(MenuController.NeedBotYes));
        SceneKit.Button(bots, "No", "No", 6, menu, nameof(MenuController.NeedBotNo));

        // A panel's place here is its index in Cam: 0 game list, 1 players, 2 run maps, 3 tank
        // modes, 4 race maps, 5 tournament types. Reordering the list changes which panel an index
        // means. The bots question and the choosers have fields of their own.
        menu.Cam = [gameList, players, runMaps, tankModes, raceMaps, types];
        menu.BotsCam = bots;
        // Passing null for the menu and the handler leaves the two random choosers without a back
        // button. The other two get one each, with different handlers.
        menu.RandomCamera = Chooser(canvas, "RandomTournament", "Random tournament", null, null);
        menu.RandomTanksCamera = Chooser(canvas, "RandomTanksTournament", "Random tank tournament", null, null);
        menu.BigTournamentCamera = Chooser(canvas, "BigTournament", "Tournament of five games", menu, nameof(MenuController.BackToTournaments));
        menu.VSTournamentCamera = Chooser(canvas, "VSTournament", "Team tournament", menu, nameof(MenuController.BackToTournamentsVS));
        // Receives only the runtime and the menu, so the four chooser panels must already be in
        // the menu's fields at this point.
        TournamentChoosers.Build(runtime, menu);
        // Additions run in the order given, with the panels and choosers in place but before the
        // options panel and the rate prompt are created, so an addition can't rely on those two.
        foreach (Action<MenuController> addition in additions)
        {
            addition(menu);
        }

        Options options = BuildOptions(canvas, settingsObject);
        // Added here and not in BuildGameList because its target, the Options component, exists
        // only now. Cell 19 is the gap that method leaves between Tournament (18) and New game
        // (20).
        SceneKit.Button(gameList, "OptionsButton", "Settings", 19, options, nameof(Options.OpenOption));
        BuildRatePrompt(runtime, canvas);
    }

    /// <summary>
    /// Lays out one button per row of GameButtons, in the order of that list, and then the two
    /// fixed entries. The panel is the only one of the menu's main panels that starts visible.
    /// </summary>
    private static SceneObject BuildGameList(SceneObject canvas, MenuController menu)
    {
        SceneObject gameList = SceneKit.Panel(canvas, "GameList");
        PartyTexts.Title(gameList, "Title", PartyTexts.ChooseGame);
        int cell = 4;
        foreach ((string method, string name, bool locked, string label) in GameButtons)
        {
            Button button = SceneKit.Button(gameList, name, label, cell++, menu, method);
            if (locked)
            {
                // The overlay is a child button that fills the game's button (cell -1). It gets no
                // click handler here, only a LockButton component, and the game's own handler
                // stays bound to the button beneath.
                SceneKit.Button(button.SceneObject, "Lock", "Locked: watch a video", -1).SceneObject.AddComponent<LockButton>();
            }
        }

        // The 14 games fill cells 4 to 17, so Tournament lands on 18 and leaves cell at 19. New
        // game takes cell + 1 = 20, which keeps 19 free for Settings. A fifteenth game would push
        // Tournament onto 19, so the fixed Settings cell has to move with the list.
        SceneKit.Button(gameList, "TournamentButton", "Tournament", cell++, menu, nameof(MenuController.TournamentButton));
        SceneKit.Button(gameList, "NewGame", "New game", cell + 1).SceneObject.AddComponent<UnLockNewGame>();
        return gameList;
    }

    private static SceneObject BuildPlayers(SceneObject canvas, MenuController menu)
    {
        SceneObject players = SceneKit.Panel(canvas, "Players", false);
        PartyTexts.Title(players, "Title", PartyTexts.HowManyPlayers);
        string[] handlers = [nameof(MenuController.Player1), nameof(MenuController.Player2), nameof(MenuController.Player3), nameof(MenuController.Player4)];
        for (int i = 0; i < handlers.Length; i++)
        {
            // The handler's name doubles as the object's name. For i = 0 this gives "Player1" with
            // caption "1" in cell 4, and the four buttons fill the row of cells 4 to 7.
            SceneKit.Button(players, handlers[i], (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 4 + i, menu, handlers[i]);
        }

        SceneKit.Button(players, "Back", "Back", BackCell, menu, nameof(MenuController.BackToMainMenu));
        return players;
    }

    /// <summary>A panel of map buttons: every map route whose handler the filter takes, then a back button.</summary>
    private static SceneObject MapPanel(SceneObject parent, string name, MenuController menu, Func<string, bool> takes, bool active = false, bool back = true)
    {
        SceneObject panel = SceneKit.Panel(parent, name, active);
        if (back)
        {
            // Lists built without a back button also go without a title, because they are nested
            // in a panel that has both.
            PartyTexts.Title(panel, "Title", PartyTexts.ChooseMap);
        }

        // Counts only the routes the filter takes, so captions run without gaps whatever the
        // handlers are called: the first match gets cell 4 and "Map 1", the next cell 5 and "Map
        // 2". The order is that of PartyMenuRoutes.Maps. Eight maps fit before cell 12, where mode
        // toggles start, and twelve before the back button.
        int cell = 4;
        foreach ((string method, string _) in PartyMenuRoutes.Maps)
        {
            if (takes(method))
            {
                SceneKit.Button(panel, method, "Map " + (cell - 3).ToString(System.Globalization.CultureInfo.InvariantCulture), cell, menu, method);
                cell++;
            }
        }

        if (back)
        {
            SceneKit.Button(panel, "Back", "Back", BackCell, menu, nameof(MenuController.BackToPlayers));
        }

        return panel;
    }

    /// <summary>A filter of handlers by the start of their name and, optionally, a digit right after it.</summary>
    private static Func<string, bool> Named(string start, bool digitNext = false)
        => method => method.StartsWith(start, StringComparison.Ordinal)
            && (!digitNext || (method.Length > start.Length && char.IsAsciiDigit(method[start.Length])));

    /// <summary>
    /// The three map lists fill the same area and use the same cells, so only one may be active at
    /// a time; the battle list starts active to match the first toggle. "TankButton" also begins
    /// the flag and deathmatch handlers' names, which is why the battle filter asks for a digit
    /// next: TankButton1 passes, TankButtonFlag1 does not.
    /// </summary>
    private static SceneObject BuildTankModes(SceneObject canvas, MenuController menu)
    {
        SceneObject tankModes = SceneKit.Panel(canvas, "TankModes", false);
        PartyTexts.Title(tankModes, "Title", PartyTexts.ChooseMap);
        string[] handlers = [nameof(MenuController.GameMode1Tank), nameof(MenuController.GameMode2Tank), nameof(MenuController.GameMode3Tank)];
        string[] labels = ["Battle", "Deathmatch", "Capture the flag"];
        (menu.GameModeTankNo, menu.GameModeTankYes) = ModeToggles(tankModes, menu, ["Mode1", "Mode2", "Mode3"], handlers, labels);

        // The maps lists by mode toggle: the first shows list 0, the second list 2, the third list 1.
        menu.TankMaps =
        [
            MapPanel(tankModes, "BattleMaps", menu, Named("TankButton", digitNext: true), active: true, back: false),
            MapPanel(tankModes, "FlagMaps", menu, Named("TankButtonFlag"), back: false),
            MapPanel(tankModes, "DeathmatchMaps", menu, Named("TankButtonDeath"), back: false),
        ];
        SceneKit.Button(tankModes, "Back", "Back", BackCell, menu, nameof(MenuController.BackToPlayers));
        return tankModes;
    }

    private static SceneObject BuildRaceMaps(SceneObject canvas, MenuController menu)
    {
        // MapPanel already supplies the title, the maps and the back button, so only the two
        // toggles are added, in cells 12 and 13.
        SceneObject raceMaps = MapPanel(canvas, "RaceMaps", menu, Named("RaceButton"));
        string[] handlers = [nameof(MenuController.GameMode1Race), nameof(MenuController.GameMode2Race)];
        string[] labels = ["Normal race", "Elimination race"];
        (menu.GameModeRaceNo, menu.GameModeRaceYes) = ModeToggles(raceMaps, menu, ["Normal", "Elimination"], handlers, labels);
        return raceMaps;
    }

    /// <summary>A row of mode toggles, each an object with its "No" and "Yes" pictures and a button; the first mode is on.</summary>
    private static (SceneObject?[] No, SceneObject?[] Yes) ModeToggles(SceneObject parent, MenuController menu, string[] names, string[] handlers, string[] labels)
    {
        // The names, handlers, labels and both results are matched by index. The handlers set the
        // count, so a shorter names or labels array throws.
        var no = new SceneObject?[handlers.Length];
        var yes = new SceneObject?[handlers.Length];
        for (int i = 0; i < handlers.Length; i++)
        {
            SceneObject toggle = SceneKit.Area(parent, names[i], 12 + i);
            // The two pictures fill the same toggle and start as opposites: "No" is active for i =
            // 1 and up, "Yes" for i = 0. Whoever switches the mode must flip both arrays to keep
            // one picture per toggle.
            no[i] = SceneKit.Image(toggle, "No", i != 0);
            yes[i] = SceneKit.Image(toggle, "Yes", i == 0);
            SceneKit.Button(toggle, "Button", labels[i], -1, menu, handlers[i]);
        }

        return (no, yes);
    }

    private static SceneObject BuildTournamentTypes(SceneObject canvas, MenuController menu)
    {
        SceneObject types = SceneKit.Panel(canvas, "TournamentTypes", false);
        PartyTexts.Title(types, "Title", PartyTexts.Tournament);
        SceneKit.Button(types, "Random", "Three random games", 4, menu, nameof(MenuController.TournamentRandom));
        SceneKit.Button(types, "TanksRandom", "Three tank games", 5, menu, nameof(MenuController.TournamentTanksRandom));
        SceneKit.Button(types, "Big", "Five games", 6, menu, nameof(MenuController.TournamentBigButton));
        // The two team buttons share cell 7, so only one should show at a time. The usable one
        // starts hidden and the disabled one, which has no handler, stands in its place; the
        // controller gets both.
        Button vs = SceneKit.Button(types, "VS", "Two teams", 7, menu, nameof(MenuController.TournamentVSButton), active: false);
        Button vsBlack = SceneKit.Button(types, "VSBlack", "Two teams (four players)", 7);
        vsBlack.Interactable = false;
        SceneKit.Button(types, "Back", "Back", BackCell, menu, nameof(MenuController.BackToPlayers));
        menu.VSButton = [vs.SceneObject];
        menu.VSblackButton = vsBlack.SceneObject;
        return types;
    }

    /// <summary>The panel of a tournament chooser; <see cref="TournamentChoosers"/> adds its choosing components.</summary>
    private static SceneObject Chooser(SceneObject canvas, string name, string title, MenuController? menu, string? back)
    {
        SceneObject panel = SceneKit.Panel(canvas, name, false);
        // This title is fixed English text, unlike the titles made through PartyTexts.Title, which
        // carry their translations.
        SceneKit.Text(panel, "Title", title, 1);
        if (menu is not null && back is not null)
        {
            SceneKit.Button(panel, "Back", "Back", BackCell, menu, back);
        }

        return panel;
    }

    private static Options BuildOptions(SceneObject canvas, SceneObject settingsObject)
    {
        SceneObject panel = SceneKit.Panel(canvas, "OptionsPanel", false);
        PartyTexts.Title(panel, "Title", PartyTexts.Settings);
        // The component goes on the settings object while the panel it opens is handed over as a
        // field. It must exist before the buttons below, which bind to it.
        Options options = settingsObject.AddComponent<Options>(o =>
        {
            o.ButtonSound = PartyClips.Click;
            o.ButtonBackSound = PartyClips.Back;
            o.OpenOptionsSound = PartyClips.OpenOptions;
            o.OptionsPanel = panel;
        });
        // Each caption tells the current state and its click does the opposite, so "Sound: on"
        // calls OffAllSound. The on and off buttons of a pair share a cell, and the on button is
        // the one shown at first.
        options.SoundButtonOn = SceneKit.Button(panel, "SoundOn", "Sound: on", 4, options, nameof(Options.OffAllSound)).SceneObject;
        options.SoundButtonOff = SceneKit.Button(panel, "SoundOff", "Sound: off", 4, options, nameof(Options.OnAllSound), active: false).SceneObject;
        options.VButtonOn = SceneKit.Button(panel, "VibrationOn", "Vibration: on", 5, options, nameof(Options.OffVibration)).SceneObject;
        options.VButtonOff = SceneKit.Button(panel, "VibrationOff", "Vibration: off", 5, options, nameof(Options.OnVibration), active: false).SceneObject;
        SceneKit.Button(panel, "Intro", "Title screen", 8, options, nameof(Options.InMoreGame));
        SceneKit.Button(panel, "Exit", "Leave the party games", 9, options, nameof(Options.OutMoreGame));
        SceneKit.Button(panel, "Close", "Close", BackCell, options, nameof(Options.CloseOptionsPanel));
        return options;
    }

    /// <summary>The rate prompt, built after its counter so the prompt the counter shows starts in the same frame.</summary>
    private static void BuildRatePrompt(Runtime runtime, SceneObject canvas)
    {
        CheckRate check = new SceneObject(runtime, "RateCheck").AddComponent<CheckRate>();
        SceneObject panel = SceneKit.Panel(canvas, "RatePanel", false);
        panel.AddComponent<AudioSource>();
        RateScript rate = panel.AddComponent<RateScript>(r =>
        {
            r.ButtonSound = PartyClips.Click;
            r.ButtonBack = PartyClips.Back;
            r.OpenPanelSound = PartyClips.OpenOptions;
        });
        // The texts and buttons are assigned after the component is created, because the buttons
        // need it as their click target. Cells 1 and 5 are the same column, so the second text
        // stands right below the first, with the buttons in the row under it.
        rate.Text1 = SceneKit.Text(panel, "Text1", "Do you like the party games?", 1).SceneObject;
        rate.Text2 = SceneKit.Text(panel, "Text2", "Tell us with a rating.", 5).SceneObject;
        rate.LaterButton = SceneKit.Button(panel, "Later", "Later", 8, rate, nameof(RateScript.Later)).SceneObject;
        SceneKit.Button(panel, "RateNow", "Rate now", 9, rate, nameof(RateScript.RateNow));
        rate.NoButton = SceneKit.Button(panel, "NoThanks", "No, thanks", 10, rate, nameof(RateScript.NoThanks)).SceneObject;
        // The counter gets the panel last, when the prompt's component and all its pieces are in
        // place.
        check.RatePanel = panel;
    }
}
