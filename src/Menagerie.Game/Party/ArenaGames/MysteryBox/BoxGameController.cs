using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.MysteryBox;

/// <summary>
/// The mystery box: its face changes every 0.2 s among +1, +2, +3, +5 and a bomb of -5, and the first hand to hit its
/// button takes the value shown. The box then stays closed for 0.8 s. After 40 s the best score wins.
/// </summary>
public sealed class BoxGameController : TimedGameController
{
    public const float GameSeconds = 40f;
    public const float FaceInterval = 0.2f;
    public const float ClaimPause = 0.8f;
    public const string BoxAnimation = "MisteryBoxAnimation";

    /// <summary>The value of each face, in the order of <see cref="Img"/>; the last one is the bomb.</summary>
    public static readonly IReadOnlyList<int> FaceValues = [1, 2, 3, 5, -5];

    // The popup texts of the faces, made once.
    private static readonly string[] SignedFaceTexts = [.. FaceValues.Select(v => FaceText(v, isBomb: false))];
    private static readonly string[] BareFaceTexts = [.. FaceValues.Select(v => FaceText(v, isBomb: true))];

    public int RedValue;
    public int BlueValue;
    public int GreenValue;
    public int YellowValue;

    /// <summary>The score labels by colour slot.</summary>
    public Text?[] ColorText = [];

    public bool IsRedWin;
    public bool IsBlueWin;
    public bool IsGreenWin;
    public bool IsYellowWin;

    /// <summary>The four scores from best to worst, taken at the end of a tournament game.</summary>
    public int[] TournamentArray = [];

    /// <summary>The five faces: +1, +2, +3, +5 and the bomb; one shows at a time.</summary>
    public SceneObject?[] Img = [];

    /// <summary>The value of the face shown (0 before the first face).</summary>
    public int BlockCount;

    public bool IsBomb;

    /// <summary>Seconds since the face last changed.</summary>
    public float PressTimer;

    /// <summary>The box is closed to claims: until play starts, and for a while after each claim.</summary>
    public bool PressButton = true;

    /// <summary>The colour slot of the hand that hit the button.</summary>
    public int PressCount;

    /// <summary>The light of each slot, shown while its claim is on display.</summary>
    public SceneObject?[] BoxLight = [];

    /// <summary>The value popup, with a child "Text".</summary>
    public Template? TextPrefab;

    public ClipAnimation? Anim;
    public AudioClip? CoinSound;
    public AudioClip? BombSound;

    protected override float GameLength => GameSeconds;

    protected override float? SourceVolume => 0.8f;

    /// <summary>A single game whose scores are all 0 writes no place points.</summary>
    protected override bool WritesTieInSingleGame => false;

    /// <summary>The controller on the main camera, as the hands reach it.</summary>
    public static BoxGameController? OfMainCamera() => OnMainCamera<BoxGameController>();

    /// <summary>
    /// A claim by the slot in <see cref="PressCount"/>: the box plays, the value pops up and goes to the slot's score,
    /// and the box closes until "BoxPlay". A closed box, or one whose game is over, takes no claim.
    /// </summary>
    public void BoxButton()
    {
        if (PressButton || IsGameOver)
        {
            return;
        }

        Anim?.Play(BoxAnimation);
        PartyHelpers.PlayOnce(Source, IsBomb ? BombSound : CoinSound);
        if (TextPrefab is not null)
        {
            SceneObject popup = Instantiate(TextPrefab, Transform.Position, Transform.Rotation);
            if (popup.Transform.Find("Text")?.SceneObject.GetComponent<Text>() is { } label)
            {
                label.Content = ValueText(BlockCount, IsBomb);
            }
        }

        if (PressCount is >= 0 and < PartyColors.Count)
        {
            PartyHelpers.Show(PressCount < BoxLight.Length ? BoxLight[PressCount] : null, true);
            ColorCount[PressCount] += BlockCount;
        }

        Invoke(nameof(BoxPlay), ClaimPause);
        PressButton = true;
    }

    /// <summary>The popup's text: the bomb as a plain negative number, the other faces with a plus sign.</summary>
    public static string ValueText(int value, bool isBomb)
    {
        for (int i = 0; i < FaceValues.Count; i++)
        {
            if (FaceValues[i] == value)
            {
                return isBomb ? BareFaceTexts[i] : SignedFaceTexts[i];
            }
        }

        return FaceText(value, isBomb);
    }

    private static string FaceText(int value, bool isBomb) =>
        (isBomb ? string.Empty : "+") + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Puts face <paramref name="pick"/> (1 to 5) on show and takes its value.</summary>
    public void ShowFace(int pick)
    {
        int index = Math.Clamp(pick, 1, FaceValues.Count) - 1;
        for (int i = 0; i < Img.Length; i++)
        {
            PartyHelpers.Show(Img[i], i == index);
        }

        BlockCount = FaceValues[index];
        IsBomb = index == FaceValues.Count - 1;
    }

    protected override void Start()
    {
        PressButton = true;
        base.Start();
    }

    /// <summary>Shows the seated hands and the humans' buttons; the other seated hands are played by the computer.</summary>
    protected override void Seat()
    {
        SeatPlan plan = SeatPlan.For(PlayerNumers, NeedBot);
        Seating.Apply(plan, Player, Player, JoystickObject);
        for (int slot = 0; slot < Player.Length; slot++)
        {
            if (plan.IsBot(slot) && Player[slot]?.GetComponent<Boxplayer>() is { } hand)
            {
                hand.IsAIPlayer = true;
            }
        }
    }

    protected override void StartGame()
    {
        base.StartGame();
        PressButton = false;
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove)
    {
        if (figure.GetComponent<Boxplayer>() is { } hand)
        {
            hand.IsMove = canMove;
        }
    }

    protected override void Update()
    {
        PressTimer += Time.DeltaTime;
        if (IsStart && !PressButton && PressTimer >= FaceInterval)
        {
            ShowFace(Runtime.Random.Range(1, FaceValues.Count + 1));
            PressTimer = 0f;
        }

        base.Update();
        RedValue = ColorCount[PartyColors.Red];
        BlueValue = ColorCount[PartyColors.Blue];
        GreenValue = ColorCount[PartyColors.Green];
        YellowValue = ColorCount[PartyColors.Yellow];
    }

    protected override void FixedUpdate()
    {
        ShowCounts(ColorText);
    }

    protected override void GameOver()
    {
        base.GameOver();
        if (Outcome is { } outcome)
        {
            (IsRedWin, IsBlueWin, IsGreenWin, IsYellowWin) = outcome.ColourFlags;
        }

        if (StoredInTournament)
        {
            TournamentArray = RankedCounts();
        }
    }

    /// <summary>The box reopens: the lights go out and a new face comes on the next frame.</summary>
    private void BoxPlay()
    {
        foreach (SceneObject? light in BoxLight)
        {
            PartyHelpers.Show(light, false);
        }

        PressTimer = FaceInterval;
        PressButton = false;
    }
}
