using System.Globalization;
using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.BumperCars;

/// <summary>
/// Bumper cars: each colour keeps the goal on its side of a square field with a car that slides along its goal line.
/// Metal balls come into play every 2.3 s (at most four at a time); a ball in a colour's goal costs it a life, and a
/// colour with no lives left explodes, its side is walled and it is out. The last car left wins.
/// </summary>
public sealed class BumperCarGameController : EliminationGameController
{
    public const int StartLives = 5;
    public const float FirstBallTimer = 1.5f;
    public const float BallInterval = 2.3f;
    public const int MaxBalls = 4;

    public int RedCount = StartLives;
    public int BlueCount = StartLives;
    public int GreenCount = StartLives;
    public int YellowCount = StartLives;

    /// <summary>The lives texts by colour slot.</summary>
    public Text?[] CountText = new Text?[PartyColors.Count];

    public string[] PlayerNames = [.. PartyColors.PlayerNames];

    /// <summary>The goal lines: 0 red, 1 blue, 2 yellow, 3 green.</summary>
    public SceneObject?[] PlayerLines = new SceneObject?[PartyColors.Count];

    /// <summary>The walls that close a side, by colour slot.</summary>
    public SceneObject?[] WallLines = new SceneObject?[PartyColors.Count];

    /// <summary>Objects switched off at the end.</summary>
    public SceneObject?[] Colliders = [];

    public Template? BallPrefab;
    public Transform?[] BallTransform = [];
    public int BallCount;
    public float timer;
    public Template? ExplosionPrefab;

    public bool IsRed;
    public bool IsBlue;
    public bool IsGreen;
    public bool IsYellow;
    public bool IsRedTrue;
    public bool IsBlueTrue;
    public bool IsGreenTrue;
    public bool IsYellowTrue;

    /// <summary>The controller on the main camera, as the cars and balls reach it.</summary>
    public static BumperCarGameController? OfMainCamera() => OnMainCamera<BumperCarGameController>();

    protected override EliminationVariant Variant => EliminationVariant.BumperCars;

    protected override float? SourceVolume => 0.8f;

    /// <summary>The index in <see cref="PlayerLines"/> of a colour's goal line: the lines run red, blue, yellow, green.</summary>
    public static int LineIndexOf(int slot) => slot switch
    {
        PartyColors.Green => 3,
        PartyColors.Yellow => 2,
        _ => slot,
    };

    /// <summary>A colour's lives by slot.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int LivesOf(int slot) => slot switch
    {
        PartyColors.Red => RedCount,
        PartyColors.Blue => BlueCount,
        PartyColors.Green => GreenCount,
        PartyColors.Yellow => YellowCount,
        _ => 0,
    };

    /// <summary>Whether a colour is out.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool IsOut(int slot) => slot switch
    {
        PartyColors.Red => IsRed,
        PartyColors.Blue => IsBlue,
        PartyColors.Green => IsGreen,
        PartyColors.Yellow => IsYellow,
        _ => false,
    };

    /// <summary>A ball went into red's goal.</summary>
    public void RedTeam() => Goal(PartyColors.Red);

    public void BlueTeam() => Goal(PartyColors.Blue);

    public void GreenTeam() => Goal(PartyColors.Green);

    public void YellowTeam() => Goal(PartyColors.Yellow);

    /// <summary>
    /// Seats one car per colour: the humans' cars and buttons, then computer cars in the free slots when asked for.
    /// Every colour in play gets its goal line and lives text; every other side is walled.
    /// </summary>
    protected override void Seat()
    {
        SeatPlan plan = SeatPlan.For(PlayerNumers, NeedBot != 0 ? 1 : 0);
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            bool inPlay = plan.InPlay(slot);
            SceneObject? car = At(Player, slot);
            if (inPlay && car.IsLive())
            {
                if (car.GetComponent<BallPlayerscript>() is { } script)
                {
                    script.IsAIPlayer = plan.IsBot(slot);
                }

                car.SetActive(true);
            }

            if (plan.IsHuman(slot))
            {
                PartyHelpers.Show(At(JoystickObject, slot), true);
            }

            PartyHelpers.Show(At(CountText, slot)?.SceneObject, inPlay);
            PartyHelpers.Show(At(PlayerLines, LineIndexOf(slot)), inPlay);
            PartyHelpers.Show(At(WallLines, slot), !inPlay);
        }
    }

    protected override void Start()
    {
        base.Start();
        timer = FirstBallTimer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            if (At(CountText, slot) is { } text && text.IsLive())
            {
                text.Content = LivesOf(slot).ToString(CultureInfo.InvariantCulture);
            }
        }

        if (IsStart)
        {
            SpawnBalls();
        }

        if (!IsGameOver)
        {
            GoOut();
        }

        base.Update();
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove)
    {
        if (figure.GetComponent<BallPlayerscript>() is { } car)
        {
            car.IsMove = canMove;
        }
    }

    protected override void IGameOver()
    {
        base.IGameOver();
        foreach (SceneObject? obj in Colliders)
        {
            PartyHelpers.Show(obj, false);
        }
    }

    private static T? At<T>(IReadOnlyList<T?> list, int index)
        where T : class
        => index >= 0 && index < list.Count ? list[index] : null;

    private void Goal(int slot)
    {
        if (BallCount > 0)
        {
            BallCount--;
        }

        switch (slot)
        {
            case PartyColors.Red when RedCount > 0: RedCount--; break;
            case PartyColors.Blue when BlueCount > 0: BlueCount--; break;
            case PartyColors.Green when GreenCount > 0: GreenCount--; break;
            case PartyColors.Yellow when YellowCount > 0: YellowCount--; break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SpawnBalls()
    {
        timer += Time.DeltaTime;
        if (timer < BallInterval || BallCount >= MaxBalls || BallPrefab is null || BallTransform.Length == 0)
        {
            return;
        }

        Transform? at = BallTransform[Runtime.Random.Range(0, BallTransform.Length)];
        if (!at.IsLive())
        {
            return;
        }

        Instantiate(BallPrefab, at.Position, at.Rotation);
        timer = 0f;
        BallCount++;
    }

    /// <summary>At most one colour a frame, red first: a colour without lives loses its car and its side is walled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GoOut()
    {
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            if (LivesOf(slot) > 0 || IsOut(slot))
            {
                continue;
            }

            string name = PlayerNames[slot];
            foreach (SceneObject car in Players)
            {
                if (!car.IsLive() || car.Name != name)
                {
                    continue;
                }

                if (StoredInTournament && !Recorded(slot))
                {
                    AddName(name);
                    SetRecorded(slot);
                }

                if (ExplosionPrefab is not null)
                {
                    Instantiate(ExplosionPrefab, car.Transform.Position, Quaternion.Identity);
                }

                Destroy(car);
                OptionsIntro.VibrateHook();
            }

            PartyHelpers.Show(At(PlayerLines, LineIndexOf(slot)), false);
            PartyHelpers.Show(At(WallLines, slot), true);
            SetOut(slot);
            return;
        }
    }

    private bool Recorded(int slot) => slot switch
    {
        PartyColors.Red => IsRedTrue,
        PartyColors.Blue => IsBlueTrue,
        PartyColors.Green => IsGreenTrue,
        _ => IsYellowTrue,
    };

    private void SetRecorded(int slot)
    {
        switch (slot)
        {
            case PartyColors.Red: IsRedTrue = true; break;
            case PartyColors.Blue: IsBlueTrue = true; break;
            case PartyColors.Green: IsGreenTrue = true; break;
            default: IsYellowTrue = true; break;
        }
    }

    private void SetOut(int slot)
    {
        switch (slot)
        {
            case PartyColors.Red: IsRed = true; break;
            case PartyColors.Blue: IsBlue = true; break;
            case PartyColors.Green: IsGreen = true; break;
            default: IsYellow = true; break;
        }
    }
}
