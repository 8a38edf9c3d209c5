using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Storage;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>
/// What every party game controller shares: it sits on the main camera, reads the launch keys when it is created,
/// seats the players at start, shows the countdown at 0.5 s and starts play at 1.2 s, and at its end shows the end
/// panel and, after 2 s, its buttons, or in a tournament game loads the score board after 3 s. A game derives from it
/// (or from one of the family bases) and adds its own rules.
/// </summary>
public abstract class PartyGameController : Behaviour
{
    public const float StartAnimationDelay = 0.5f;
    public const float StartGameDelay = 1.2f;
    public const float ButtonsDelay = 2f;
    public const float CountDelay = 3f;

    /// <summary>The score board of the four-colour games.</summary>
    public const string FourColourBoard = "TournamentScene";

    /// <summary>The score board of the two-team games.</summary>
    public const string TwoTeamBoard = "TournamentSceneVS";

    /// <summary>The tag every player figure carries.</summary>
    public const string PlayerTag = "Player";

    public int PlayerNumers;
    public int NeedBot;

    /// <summary>The human figures by colour slot.</summary>
    public SceneObject?[] Player = [];

    /// <summary>The computer figures: with three elements, element k is the figure of slot k+1.</summary>
    public SceneObject?[] AIPlayer = [];

    /// <summary>The on-screen sticks by colour slot, where the game has them.</summary>
    public SceneObject?[] JoystickObject = [];

    /// <summary>Every object tagged "Player" when the game starts, in the order the scene query returns them.</summary>
    public SceneObject[] ActivePlayers = [];

    public bool IsStart;
    public bool IsGameOver;

    /// <summary>The winner figures by colour slot.</summary>
    public SceneObject?[] WinObject = [];

    public SceneObject? GameOverPanel;
    public SceneObject? GameOverButtons;
    public SceneObject? GameOverTie;
    public SceneObject? TimerAnimation;
    public SceneObject? BGMusic;
    public AudioClip? ButtonSound;
    public AudioClip? SoundGo;
    public AudioSource? Source;
    public ShowAds? SA;

    private string[] playingNames = [];

    /// <summary>The scene "GetCount" loads.</summary>
    protected virtual string BoardScene => FourColourBoard;

    /// <summary>The map list the party menu reopens after the main-menu button (0: none).</summary>
    protected virtual int OpenMapOnMenu => 0;

    /// <summary>The volume the camera's audio source takes at start; null leaves it.</summary>
    protected virtual float? SourceVolume => null;

    protected IKeyValueStore Store => Runtime.Store;

    /// <summary>The outcome the end fills, made with the controller so that the end of play makes nothing.</summary>
    protected PlaceOutcome EndOutcome { get; } = new();

    /// <summary>Whether the stored tournament flag is set now.</summary>
    protected bool StoredInTournament => Store.GetInt(PartyKeys.IsCups) == 1;

    /// <summary>The object names of <see cref="ActivePlayers"/> as they were at start.</summary>
    protected IReadOnlyList<string> PlayingNames => playingNames;

    /// <summary>The controller of type <typeparamref name="T"/> on the main camera, as the figures reach it.</summary>
    public static T? OnMainCamera<T>()
        where T : Component
    {
        Camera? camera = Camera.Main;
        return camera is null ? null : camera.SceneObject.GetComponent<T>();
    }

    /// <summary>Plays the button sound and loads the party menu (build index 1).</summary>
    public virtual void MainMenuButton()
    {
        PartyHelpers.PlayOnce(Source, ButtonSound);
        if (OpenMapOnMenu != 0)
        {
            MenuController.isOpenMap = OpenMapOnMenu;
        }

        Runtime.Scenes.Load(1);
    }

    /// <summary>Plays the button sound and loads the active scene again.</summary>
    public virtual void RestartButton()
    {
        PartyHelpers.PlayOnce(Source, ButtonSound);
        Runtime.Scenes.Load(Runtime.Scenes.Active.BuildIndex);
    }

    protected override void Awake()
    {
        LaunchKeys keys = LaunchKeys.Read(Store, Log);
        PlayerNumers = keys.PlayerNumers;
        NeedBot = keys.NeedBot;
    }

    protected override void Start()
    {
        Seat();
        SA = GetComponent<ShowAds>();
        Source = GetComponent<AudioSource>();
        if (SourceVolume is float volume && Source.IsLive())
        {
            Source.Volume = volume;
        }

        Invoke(nameof(StartAnimation), StartAnimationDelay);
        Invoke(nameof(StartGame), StartGameDelay);
        ActivePlayers = SceneObject.FindAllWithTag(PlayerTag);
        playingNames = Array.ConvertAll(ActivePlayers, p => p.Name);
    }

    /// <summary>Shows the figures and sticks of the seats the launch keys fill.</summary>
    protected virtual void Seat() => Seating.Apply(SeatPlan.For(PlayerNumers, NeedBot), Player, AIPlayer, JoystickObject);

    /// <summary>0.5 s after start: the countdown shows and its sound plays.</summary>
    protected virtual void StartAnimation()
    {
        PartyHelpers.Show(TimerAnimation, true);
        PartyHelpers.PlayOnce(Source, SoundGo);
    }

    /// <summary>1.2 s after start: play begins and the figures may move.</summary>
    protected virtual void StartGame()
    {
        IsStart = true;
        SetFiguresMoving(true);
    }

    /// <summary>Opens or closes a figure's movement gate; each game knows its figures' components.</summary>
    protected virtual void SetFigureMove(SceneObject figure, bool canMove)
    {
    }

    /// <summary>Opens or closes the movement gate of every figure still in play.</summary>
    protected void SetFiguresMoving(bool canMove)
    {
        foreach (SceneObject figure in ActivePlayers)
        {
            if (figure.IsLive())
            {
                SetFigureMove(figure, canMove);
            }
        }
    }

    /// <summary>The end panel shows and the music stops.</summary>
    protected void ShowEndPanel()
    {
        PartyHelpers.Show(GameOverPanel, true);
        PartyHelpers.Show(BGMusic, false);
    }

    /// <summary>A single game shows its buttons after 2 s; a tournament game loads the score board after 3 s.</summary>
    protected void ScheduleEndStep()
    {
        if (StoredInTournament)
        {
            Invoke(nameof(GetCount), CountDelay);
        }
        else
        {
            Invoke(nameof(GetButtons), ButtonsDelay);
        }
    }

    /// <summary>Shows the outcome's figures and writes its place points.</summary>
    protected void Apply(PlaceOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        outcome.Show(WinObject, GameOverTie);
        outcome.WriteTo(Store);
    }

    /// <summary>Asks the advert facade for an interstitial.</summary>
    protected static void RequestAdvert() => AdsControl.Instance?.showAds();

    protected virtual void GetButtons() => PartyHelpers.Show(GameOverButtons, true);

    protected virtual void GetCount() => Runtime.Scenes.Load(BoardScene);
}
