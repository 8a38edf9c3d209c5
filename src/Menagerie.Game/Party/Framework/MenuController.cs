/*
 * Turns button presses into stored launch keys and, at the end, a scene load. A single-game button
 * fixes LevelName, while a family or tournament button fixes GameNum; a player-count handler then
 * stores the number and goes through OpenNextOrLoad, or first asks about bots. needMap decides
 * there between a further panel and a load, so it must be set before a count or bots answer
 * arrives. Game buttons call Player1 themselves, whereas the tournament route shows the players
 * panel and waits. Handler names are resolved to scenes and panels by PartyMenuRoutes.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// The party menu: switches between its panels, writes the launch keys and loads the chosen game. Opening the menu
/// deletes the launch and tournament keys, so coming back to it always ends a running tournament.
/// </summary>
public sealed class MenuController : Behaviour
{
    /// <summary>
    /// These numbers index Cam, and the family routes and TournamentButton also put them in
    /// GameNum, so reordering Cam needs the same change here.
    /// </summary>
    public const int GameListPanel = 0;
    public const int PlayersPanel = 1;
    public const int RunMapsPanel = 2;
    public const int TankModesPanel = 3;
    public const int RaceMapsPanel = 4;
    public const int TournamentTypesPanel = 5;

    /// <summary>The live menu; the party host bridge hands it the reward of a watched video.</summary>
    public static MenuController? instance;

    /// <summary>The game button whose lock a pending rewarded video opens.</summary>
    public static SceneObject? itemToUnlock;

    /// <summary>Set by a party game before it returns here: 2 run race, 3 tank modes, 4 car race reopen their map list.</summary>
    public static int isOpenMap;

    /// <summary>
    /// Built from PartyKeys.LockNames on first use and dropped by ResetStatics; the ordinal
    /// comparer makes lock names case-sensitive.
    /// </summary>
    private static Dictionary<string, int>? lockIndex;

    public SceneObject? PlayersSelect;
    /// <summary>
    /// Makes a choice of two or three players load LevelName without the bots question; both ways
    /// back to the game list clear it.
    /// </summary>
    public bool IsSoccer;

    /// <summary>The menu's panels by index: game list, players, run-race maps, tank modes, car-race maps, tournament types.</summary>
    public SceneObject?[] Cam = [];

    public SceneObject? BotsCam;
    /// <summary>
    /// The panel OpenNextOrLoad shows when needMap is true, and the one BackToPlayers hides again.
    /// </summary>
    public int GameNum;
    /// <summary>
    /// True when a map list or the tournament types must still be chosen, false when LevelName
    /// already names the scene to load.
    /// </summary>
    public bool needMap;
    public AudioClip? ButtonSound;
    public AudioClip? LockSound;
    public AudioClip? ButtonBack;
    public AudioSource? Source;
    /// <summary>
    /// Set by SingleGame alone, so it is meaningful only after a single-game button; map buttons
    /// pass their scene straight to LoadGame.
    /// </summary>
    public string LevelName = string.Empty;
    public SceneObject?[] GameModeRaceNo = [];
    public SceneObject?[] GameModeRaceYes = [];
    public SceneObject?[] GameModeTankNo = [];
    public SceneObject?[] GameModeTankYes = [];
    public SceneObject?[] TankMaps = [];
    public int Tournament;
    public SceneObject?[] VSButton = [];
    public SceneObject? VSblackButton;
    public SceneObject? RandomCamera;
    public SceneObject? RandomTanksCamera;
    public SceneObject? BigTournamentCamera;
    public SceneObject? VSTournamentCamera;

    private IKeyValueStore Store => Runtime.Store;

    /// <summary>
    /// False when no panels are assigned: the game buttons then record the choice but neither
    /// switch a panel nor start a game.
    /// </summary>
    private bool HasPanels => Cam.Length > 0;

    // Game list: single games.
    public void SoccerGameButton()
    {
        IsSoccer = true;
        // The route table uses nameof too, so a rename keeps handler and route together; a handler
        // without a row makes SceneOf throw ArgumentException.
        SingleGame(nameof(SoccerGameButton));
    }

    public void SumoGameButton() => SingleGame(nameof(SumoGameButton));

    public void SeaBattleGameButton() => SingleGame(nameof(SeaBattleGameButton));

    public void GhostGameButton() => SingleGame(nameof(GhostGameButton));

    public void BumperGameButton() => SingleGame(nameof(BumperGameButton));

    public void ColorGameButton() => SingleGame(nameof(ColorGameButton));

    public void BoxGameButton() => SingleGame(nameof(BoxGameButton));

    public void NinjaGameButton() => SingleGame(nameof(NinjaGameButton));

    public void ChickenGameButton() => SingleGame(nameof(ChickenGameButton));

    public void BankGameButton() => SingleGame(nameof(BankGameButton));

    public void BombGameButton() => SingleGame(nameof(BombGameButton));

    // Game list: families with a map list.
    public void StickmanRun() => Family(nameof(StickmanRun));

    /// <summary>
    /// Traced: PanelOf gives 3, the game list hides, Player1 stores one player, and OpenNextOrLoad
    /// shows Cam[3], the tank modes.
    /// </summary>
    public void TankGameButton() => Family(nameof(TankGameButton));

    public void RaceGameButton() => Family(nameof(RaceGameButton));

    // Map buttons.
    public void RunMap1() => Map(nameof(RunMap1));

    public void RunMap2() => Map(nameof(RunMap2));

    public void RunMap3() => Map(nameof(RunMap3));

    public void RunMap4() => Map(nameof(RunMap4));

    public void TankButton1() => Map(nameof(TankButton1));

    public void TankButton2() => Map(nameof(TankButton2));

    public void TankButton3() => Map(nameof(TankButton3));

    public void TankButton4() => Map(nameof(TankButton4));

    public void TankButton5() => Map(nameof(TankButton5));

    public void TankButton6() => Map(nameof(TankButton6));

    public void TankButton7() => Map(nameof(TankButton7));

    public void TankButton8() => Map(nameof(TankButton8));

    public void TankButtonDeath1() => Map(nameof(TankButtonDeath1));

    public void TankButtonDeath2() => Map(nameof(TankButtonDeath2));

    public void TankButtonFlag1() => Map(nameof(TankButtonFlag1));

    public void TankButtonFlag2() => Map(nameof(TankButtonFlag2));

    public void TankButtonFlag3() => Map(nameof(TankButtonFlag3));

    public void RaceButton1() => Map(nameof(RaceButton1));

    public void RaceButton2() => Map(nameof(RaceButton2));

    public void RaceButton3() => Map(nameof(RaceButton3));

    public void RaceButton4() => Map(nameof(RaceButton4));

    public void RaceButton5() => Map(nameof(RaceButton5));

    public void RaceButton6() => Map(nameof(RaceButton6));

    // Mode toggles.
    public void GameMode1Race()
    {
        // The click is played here because SetRaceMode is silent: BackToPlayers also calls it and
        // plays the back sound instead.
        PlayButtonSound();
        SetRaceMode(0);
    }

    public void GameMode2Race()
    {
        PlayButtonSound();
        SetRaceMode(1);
    }

    public void GameMode1Tank() => SetTankMode(0);

    public void GameMode2Tank() => SetTankMode(1);

    public void GameMode3Tank() => SetTankMode(2);

    // Players panel.
    public void Player1()
    {
        // SingleGame and Family call this after their own click, so ButtonSound is requested twice
        // on those routes. One player gets no bots question, and the VS buttons keep their state.
        PlayButtonSound();
        Store.SetInt(PartyKeys.PlayerNumers, 1);
        OpenNextOrLoad(PlayersPanelObject);
    }

    public void Player2() => TwoOrThreePlayers(2);

    public void Player3() => TwoOrThreePlayers(3);

    public void Player4()
    {
        PlayButtonSound();
        Store.SetInt(PartyKeys.PlayerNumers, 4);
        OpenNextOrLoad(PlayersPanelObject);
        OptionsIntro.SelectionHook();
        // Four players enable the VS buttons and hide the black one; TwoOrThreePlayers does the
        // reverse, so each must set both.
        SetActive(VSblackButton, false);
        foreach (SceneObject? button in VSButton)
        {
            SetActive(button, true);
        }
    }

    public void NeedBotYes() => AnswerBots(1);

    public void NeedBotNo() => AnswerBots(0);

    // Navigation.
    public void TournamentButton()
    {
        PlayButtonSound();
        // Both fields must be set before a player count is pressed, since that press opens the
        // tournament types through them.
        needMap = true;
        GameNum = TournamentTypesPanel;
        if (HasPanels)
        {
            SetPanel(GameListPanel, false);
            SetPanel(PlayersPanel, true);
        }

        OptionsIntro.SelectionHook();
        Store.SetInt(PartyKeys.Tournament, 1);
    }

    public void TournamentRandom() => OpenChooser(RandomCamera);

    public void TournamentTanksRandom() => OpenChooser(RandomTanksCamera);

    public void TournamentBigButton() => OpenChooser(BigTournamentCamera);

    public void TournamentVSButton() => OpenChooser(VSTournamentCamera);

    public void BackToTournaments() => CloseChooser(BigTournamentCamera);

    public void BackToTournamentsVS() => CloseChooser(VSTournamentCamera);

    public void BackToMainMenu()
    {
        PlayBackSound();
        if (HasPanels)
        {
            SetPanel(GameListPanel, true);
            SetPanel(PlayersPanel, false);
        }

        OptionsIntro.SelectionHook();
        // Undoes what TournamentButton and the bots answer stored. PlayerNumers stays, as the next
        // player choice overwrites it.
        Store.SetInt(PartyKeys.Tournament, 0);
        Store.SetInt(PartyKeys.NeedBot, 0);
        IsSoccer = false;
    }

    /// <summary>
    /// Returns from a map list or the tournament types to the game list, not to the players panel.
    /// GameNum must still hold the open panel's index, because that is the panel hidden here.
    /// </summary>
    public void BackToPlayers()
    {
        SetRaceMode(0);
        IsSoccer = false;
        BackToMainMenu();
        SetPanel(GameNum, false);
        OptionsIntro.SelectionHook();
        Store.SetInt(PartyKeys.NeedBot, 0);
    }

    /// <summary>
    /// The reward of a watched video: stores the lock key of the pending game button. A reply that comes with no
    /// lock pending, or after the menu or its button is gone, does nothing.
    /// </summary>
    public void VideoRewarded()
    {
        // Checked before the pending item is touched, so a reply to a destroyed menu leaves
        // itemToUnlock as it was.
        if (IsDestroyed)
        {
            return;
        }

        SceneObject? item = itemToUnlock;
        // Cleared before the item is examined, so one pending request can grant at most one
        // unlock, even if its button is gone.
        itemToUnlock = null;
        if (!item.IsLive())
        {
            return;
        }

        string name = item.Name;
        // Only names in LockNames may become keys; an unrelated button name writes nothing. The
        // lock sound below plays in either case.
        if (LockIndex.ContainsKey(name) && !Store.HasKey(name))
        {
            Store.SetString(name, name);
        }

        PlayLockSound();
    }

    /// <summary>The index of a lock name, or -1 when the name locks nothing.</summary>
    public static int LockIndexOf(string name) => LockIndex.TryGetValue(name, out int index) ? index : -1;

    /// <summary>
    /// Statics outlive a menu object, so this drops the old menu, pending item and return target
    /// together.
    /// </summary>
    internal static void ResetStatics()
    {
        instance = null;
        itemToUnlock = null;
        isOpenMap = 0;
        lockIndex = null;
    }

    protected override void Awake()
    {
        instance = this;
        // The keys go before any handler can write new ones; Start may store PlayerNumers again
        // through a family button.
        foreach (string key in PartyKeys.DeletedWhenMenuOpens)
        {
            Store.DeleteKey(key);
        }

        // Replaces any assigned source; while none is found, PlayOnce simply plays nothing.
        Source = GetComponent<AudioSource>();
        Time.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        // Undoes any pause or slow motion left in the time scale by what ran before.
        Time.TimeScale = 1f;
        if (HasPanels)
        {
            // Shown before the switch because a reopened family hides it again; the other order
            // would leave two panels visible.
            SetPanel(GameListPanel, true);
        }

        // Each case presses the family button in code, then resets the value so that the next
        // opening stays on the game list. With 3, the tank modes open; with 0, nothing more
        // happens.
        switch (isOpenMap)
        {
            case 4:
                RaceGameButton();
                isOpenMap = 0;
                break;
            case 3:
                TankGameButton();
                isOpenMap = 0;
                break;
            case 2:
                StickmanRun();
                isOpenMap = 0;
                break;
        }
    }

    private static Dictionary<string, int> LockIndex
    {
        get
        {
            if (lockIndex is null)
            {
                lockIndex = new Dictionary<string, int>(StringComparer.Ordinal);
                for (int i = 0; i < PartyKeys.LockNames.Count; i++)
                {
                    lockIndex[PartyKeys.LockNames[i]] = i;
                }
            }

            return lockIndex;
        }
    }

    private SceneObject? PlayersPanelObject => PlayersPanel < Cam.Length ? Cam[PlayersPanel] : null;

    /// <summary>
    /// LevelName and needMap must be set before Player1, which loads the scene at once through
    /// OpenNextOrLoad. The players panel is never shown on this route.
    /// </summary>
    private void SingleGame(string method)
    {
        PlayButtonSound();
        needMap = false;
        LevelName = PartyMenuRoutes.SceneOf(PartyMenuRoutes.SingleGames, method);
        if (HasPanels)
        {
            SetPanel(GameListPanel, false);
            Player1();
        }

        OptionsIntro.SelectionHook();
    }

    /// <summary>
    /// GameNum and needMap must be set before Player1, which stores one player and then opens the
    /// family's panel instead of loading.
    /// </summary>
    private void Family(string method)
    {
        PlayButtonSound();
        needMap = true;
        GameNum = PartyMenuRoutes.PanelOf(method);
        if (HasPanels)
        {
            SetPanel(GameListPanel, false);
            Player1();
        }

        OptionsIntro.SelectionHook();
    }

    private void Map(string method)
    {
        PlayButtonSound();
        LoadGame(PartyMenuRoutes.SceneOf(PartyMenuRoutes.Maps, method));
        OptionsIntro.SelectionHook();
    }

    /// <summary>
    /// Stores the count, then asks about bots; the answer in AnswerBots continues the route. Soccer
    /// skips the question and loads directly.
    /// </summary>
    private void TwoOrThreePlayers(int players)
    {
        PlayButtonSound();
        Store.SetInt(PartyKeys.PlayerNumers, players);
        if (IsSoccer)
        {
            LoadGame(LevelName);
        }
        else
        {
            SetPanel(PlayersPanel, false);
            SetActive(BotsCam, true);
        }

        OptionsIntro.SelectionHook();
        SetActive(VSblackButton, true);
        foreach (SceneObject? button in VSButton)
        {
            SetActive(button, false);
        }
    }

    /// <summary>
    /// Stores 1 for bots or 0 for none before moving on, because OpenNextOrLoad may load the game
    /// immediately.
    /// </summary>
    private void AnswerBots(int needBot)
    {
        PlayButtonSound();
        Store.SetInt(PartyKeys.NeedBot, needBot);
        OpenNextOrLoad(BotsCam);
        OptionsIntro.SelectionHook();
    }

    /// <summary>With a further panel to come, swaps the current panel for it; otherwise loads the chosen game.</summary>
    private void OpenNextOrLoad(SceneObject? current)
    {
        if (needMap)
        {
            SetActive(current, false);
            SetPanel(GameNum, true);
        }
        else
        {
            LoadGame(LevelName);
        }
    }

    private void OpenChooser(SceneObject? chooser)
    {
        PlayButtonSound();
        SetPanel(TournamentTypesPanel, false);
        SetActive(chooser, true);
        OptionsIntro.SelectionHook();
    }

    /// <summary>
    /// Shows the tournament types again before hiding the chooser; without panels it does neither,
    /// whereas OpenChooser shows its chooser regardless.
    /// </summary>
    private void CloseChooser(SceneObject? chooser)
    {
        PlayBackSound();
        if (HasPanels)
        {
            SetPanel(TournamentTypesPanel, true);
            SetActive(chooser, false);
        }

        OptionsIntro.SelectionHook();
    }

    /// <summary>
    /// Exactly one of each No/Yes pair is shown: mode 1 shows Yes[1] and No[0]. The mode is also
    /// stored for the race, unlike the tank mode.
    /// </summary>
    private void SetRaceMode(int mode)
    {
        for (int i = 0; i < 2; i++)
        {
            SetActive(At(GameModeRaceNo, i), i != mode);
            SetActive(At(GameModeRaceYes, i), i == mode);
        }

        Store.SetInt(PartyKeys.GameMode, mode);
    }

    private void SetTankMode(int mode)
    {
        PlayButtonSound();
        for (int i = 0; i < 3; i++)
        {
            SetActive(At(GameModeTankYes, i), i == mode);
            SetActive(At(GameModeTankNo, i), i != mode);
        }

        // Toggle order and map list order differ: mode 1 shows TankMaps[2] and mode 2 shows
        // TankMaps[1]. Nothing is stored, as the map button alone picks the scene.
        int shown = PartyMenuRoutes.TankModeMapList[mode];
        for (int i = 0; i < 3; i++)
        {
            SetActive(At(TankMaps, i), i == shown);
        }
    }

    private void LoadGame(string scene)
    {
        AdsControl.Instance?.HideBanner();
        Runtime.Scenes.Load(scene);
    }

    private void SetPanel(int index, bool active) => SetActive(At(Cam, index), active);

    /// <summary>
    /// An index outside the array gives null, which Show skips, so shorter or empty arrays need no
    /// checks in the callers.
    /// </summary>
    private static SceneObject? At(SceneObject?[] array, int index) => index >= 0 && index < array.Length ? array[index] : null;

    private static void SetActive(SceneObject? target, bool active) => PartyHelpers.Show(target, active);

    private void PlayButtonSound() => Play(ButtonSound);

    private void PlayBackSound() => Play(ButtonBack);

    private void PlayLockSound() => Play(LockSound);

    private void Play(AudioClip? clip) => PartyHelpers.PlayOnce(Source, clip);
}
