using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>
/// What the two score boards share: the totals come from the stored keys when the board is created, each colour's turn
/// adds its place points of the last game with a floating "+" text, and the end of the board stores the totals and loads
/// the next game or names the winners.
/// </summary>
public abstract class ScoreBoard : Behaviour
{
    public const float FirstTurnDelay = 0.2f;
    public const float TurnInterval = 2f;
    public const float EndDelay = 2.5f;
    public const float ButtonsDelay = 2f;

    public const string WinnerClip = "Winner";
    public const int WinDances = 5;
    public const int SadAnimations = 3;

    /// <summary>The floating text that shows the points just added.</summary>
    public Template? TextPrefab;

    /// <summary>The clip animations of the four figures.</summary>
    public ClipAnimation?[] Anim = [];

    public SceneObject?[] BlackLight = [];
    public SceneObject?[] PlusObj = [];
    public SceneObject?[] Confetti = [];
    public SceneObject?[] Stars = [];

    /// <summary>The texts that show the totals, by figure.</summary>
    public Text?[] CountText = [];

    /// <summary>The totals by colour slot.</summary>
    public int[] ColorCount = new int[4];

    public AudioSource? Source;
    public AudioClip? CountPlusSound;
    public AudioClip? LuserSound;
    public AudioClip? WinnerSound;
    public AudioClip? ButtonSound;

    /// <summary>The button back to the party menu, shown when the tournament is over.</summary>
    public SceneObject? ButtonMenu;

    public int PlayerNumers;
    public string Level2name = string.Empty;
    public string Level3name = string.Empty;
    public string Level4name = string.Empty;
    public string Level5name = string.Empty;

    /// <summary>The number of this board: 1 after the first game.</summary>
    public int TournamentLevelCount;

    protected IKeyValueStore Store => Runtime.Store;

    /// <summary>Plays the button sound and loads the party menu (build index 1).</summary>
    public void MainMenuButton()
    {
        PartyHelpers.PlayOnce(Source, ButtonSound);
        Runtime.Scenes.Load(1);
    }

    protected override void Awake()
    {
        TournamentLevelCount = Store.GetInt(PartyKeys.TournamentLevelCount) + 1;
        Level2name = Store.GetString(PartyKeys.LevelNames[0]);
        Level3name = Store.GetString(PartyKeys.LevelNames[1]);
        Level4name = Store.GetString(PartyKeys.LevelNames[2]);
        Level5name = Store.GetString(PartyKeys.LevelNames[3]);
        PlayerNumers = LaunchKeys.Read(Store, Log).PlayerNumers;
    }

    protected override void Start()
    {
        Source = GetComponent<AudioSource>();
        Invoke("RedOn", FirstTurnDelay);
    }

    /// <summary>
    /// A colour's turn: its figures leave the dark; with points to add, the sound, stars and plus sign show, the total
    /// grows with a floating text at each of its total texts, and its figures dance; without, they are sad.
    /// </summary>
    protected void Turn(int slot, string newCountKey, params int[] figures)
    {
        foreach (int f in figures)
        {
            PartyHelpers.Show(At(BlackLight, f), false);
        }

        int points = Store.GetInt(newCountKey);
        if (points > 0)
        {
            PartyHelpers.PlayOnce(Source, CountPlusSound);
            ColorCount[slot] = AddPoints(ColorCount[slot], points);
            foreach (int f in figures)
            {
                PartyHelpers.Show(At(Stars, f), true);
                PartyHelpers.Show(At(PlusObj, f), true);
                FloatingText(At(CountText, f), points);
            }

            ShowTotal(slot, figures);
            foreach (int f in figures)
            {
                Play(f, "WinDance" + Runtime.Random.Range(1, WinDances + 1).ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            PartyHelpers.PlayOnce(Source, LuserSound);
            foreach (int f in figures)
            {
                Play(f, "SadAnimation" + Runtime.Random.Range(1, SadAnimations + 1).ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The total texts of the figures show the colour's total.</summary>
    protected void ShowTotal(int slot, params int[] figures)
    {
        foreach (int f in figures)
        {
            if (At(CountText, f) is { } text && text.IsLive())
            {
                text.Content = ColorCount[slot].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>
    /// Stores the totals, then by the number of this board loads the next game or names the winners. A next game that
    /// is empty or not in the build (a damaged store, or a single game that found the tournament flag set) ends the
    /// tournament here; a number the board has no branch for shows the menu button, so the players are not left on
    /// the board.
    /// </summary>
    protected void EndTournament()
    {
        StoreTotals();
        int n = TournamentLevelCount;
        string? next = NextGame(n);
        if (next is not null && Runtime.Scenes.BuildList.Find(next) is null)
        {
            Log.Warning($"The tournament's next game \"{next}\" is not in the build: the tournament ends on board {n.ToString(CultureInfo.InvariantCulture)}.");
            NameWinners();
        }
        else if (next is not null)
        {
            Store.SetInt(PartyKeys.TournamentLevelCount, n);
            Runtime.Scenes.Load(next);
        }
        else if (IsLastBoard(n))
        {
            NameWinners();
        }
        else
        {
            Invoke(nameof(GetButtons), ButtonsDelay);
        }
    }

    /// <summary>The scene after board <paramref name="n"/>, or null when this board loads none.</summary>
    protected virtual string? NextGame(int n) => n switch
    {
        1 => Level2name,
        2 => Level3name,
        _ => null,
    };

    protected abstract bool IsLastBoard(int n);

    protected abstract void StoreTotals();

    /// <summary>The winners dance with confetti, and the menu button is scheduled.</summary>
    protected abstract void Winners();

    /// <summary>Adds a game's points to a total; a total at the top of the integers stays there.</summary>
    public static int AddPoints(int total, int points) => (int)Math.Clamp((long)total + points, int.MinValue, int.MaxValue);

    /// <summary>A figure plays the winner's dance and shows its confetti.</summary>
    protected void Celebrate(int figure)
    {
        Play(figure, WinnerClip);
        PartyHelpers.Show(At(Confetti, figure), true);
    }

    protected void GetButtons() => PartyHelpers.Show(ButtonMenu, true);

    private void NameWinners()
    {
        PartyHelpers.PlayOnce(Source, WinnerSound);
        Winners();
    }

    private void FloatingText(Text? anchor, int points)
    {
        if (TextPrefab is null || !anchor.IsLive())
        {
            return;
        }

        Transform at = anchor.Transform;
        SceneObject made = Instantiate(TextPrefab, at.Position, at.Rotation, at.Parent);
        if (made.GetComponentInChildren<Text>(true) is { } text)
        {
            text.Content = PlusTexts.For(points);
        }
    }

    private void Play(int figure, string clip)
    {
        if (At(Anim, figure) is { } anim && anim.IsLive())
        {
            anim.Play(clip);
        }
    }

    private static T? At<T>(T?[] array, int index)
        where T : class => index >= 0 && index < array.Length ? array[index] : null;
}
