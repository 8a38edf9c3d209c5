using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.VehicleGames.RunRace;

/// <summary>
/// The run race: the camera scrolls right from its start to its end point while the runners race to the finish line.
/// A single race ends at the first finisher (two in the same step tie) or when one runner or none is left. In a
/// tournament every runner races until it finishes or dies, and the race ends when all are accounted for.
/// </summary>
public sealed class RunGameController : PartyGameController
{
    public const string StayClip = "StayAnim";
    public const string RunClip = "RunAnimation";
    public const float MoveCameraDelay = 1.7f;
    public const float NearLayerSpeed = 3.5f;
    public const float FarLayerSpeed = 3f;
    public const float StoppedNearLayerSpeed = -0.5f;

    public bool IsRedWin;
    public bool IsBlueWin;
    public bool IsGreenWin;
    public bool IsYellowWin;

    /// <summary>Runners at the start.</summary>
    public int TournamentPlayerNumers;

    /// <summary>Runners done: deaths and finishes in a tournament, and the last runner standing.</summary>
    public int TournamentPlayerCount;

    public FreeParallax?[] FP = [];
    public bool IsSMove;

    /// <summary>Camera speed in units per second.</summary>
    public float Movespeed = 4.5f;

    public AudioClip? Sound3;
    public AudioClip? Sound2;
    public AudioClip? Sound1;
    public SceneObject? StartLaval;

    /// <summary>The runners' clip animations.</summary>
    public ClipAnimation?[] Anim = [];

    public List<ClipAnimation?> AnimList = [];
    public Vector3 StartPos;
    public Vector3 EndPos;

    /// <summary>Runners alive.</summary>
    public List<SceneObject> Players = [];

    public int ListNumber;

    /// <summary>The last runner through the finish line.</summary>
    public string FinishName = string.Empty;

    /// <summary>Finishers, in every race (the name lists have room for a full party from the start).</summary>
    public List<string> names = new(PartyColors.Count);

    /// <summary>Runners killed in order (in a tournament).</summary>
    public List<string> NamesLuser = new(PartyColors.Count);

    /// <summary>Finishers in order (in a tournament).</summary>
    public List<string> NamesWinner = new(PartyColors.Count);

    private bool tournamentEnded;

    /// <summary>The outcome of a tournament race, once every runner is accounted for.</summary>
    public PlaceOutcome? Outcome { get; private set; }

    public bool InTournament => StoredInTournament;

    protected override int OpenMapOnMenu => 2;

    /// <summary>The runner named <see cref="FinishName"/> went through the finish line: the camera stops.</summary>
    public void FinishGame()
    {
        IsStart = false;
        names.Add(FinishName);
    }

    public void AddNameWinner(string name)
    {
        NamesWinner.Add(name);
        TournamentPlayerCount++;
    }

    public void AddNameLuser(string name)
    {
        NamesLuser.Add(name);
        TournamentPlayerCount++;
    }

    protected override void Awake()
    {
        base.Awake();
        AnimList = [.. Anim];
    }

    /// <summary>The seated slots show; the runners of the computer slots are marked as computer runners.</summary>
    protected override void Seat()
    {
        SeatPlan plan = SeatPlan.For(PlayerNumers, NeedBot);
        for (int slot = 0; slot < Player.Length && slot < PartyColors.Count; slot++)
        {
            SceneObject? runner = Player[slot];
            if (!runner.IsLive() || !plan.InPlay(slot))
            {
                continue;
            }

            runner.SetActive(true);
            if (runner.GetComponent<PlayerScript>() is { } script)
            {
                script.IsAIPlayer = plan.IsBot(slot);
            }

            if (plan.IsHuman(slot) && slot < JoystickObject.Length)
            {
                PartyHelpers.Show(JoystickObject[slot], true);
            }
        }
    }

    protected override void Start()
    {
        Transform.Position = StartPos;
        base.Start();
        Invoke(nameof(MoveCamera), MoveCameraDelay);
        foreach (ClipAnimation? anim in AnimList)
        {
            Play(anim, StayClip);
        }

        TournamentPlayerNumers = ActivePlayers.Length;
        Players = [.. ActivePlayers];
    }

    protected override void StartGame()
    {
        IsSMove = true;
        PartyHelpers.Show(StartLaval, false);
        foreach (ClipAnimation? anim in Anim)
        {
            Play(anim, RunClip);
        }

        foreach (SceneObject? runner in Player)
        {
            if (runner.IsLive())
            {
                SetFigureMove(runner, true);
            }
        }
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove)
    {
        if (figure.IsLive() && figure.GetComponent<PlayerScript>() is { } script)
        {
            script.IsSMove = canMove;
        }
    }

    protected override void Update()
    {
        if (IsStart)
        {
            Players.RemoveAll(p => !p.IsLive());
            ListNumber = Players.Count;
            if (Transform.Position.X < EndPos.X)
            {
                Transform.Translate(new Vector3(Movespeed * Time.DeltaTime, 0f, 0f));
            }
            else
            {
                Transform.Position = EndPos;
                SetLayerSpeeds(StoppedNearLayerSpeed, 0f);
            }

            if (ListNumber <= 1 && !IsGameOver)
            {
                SetLayerSpeeds(StoppedNearLayerSpeed, 0f);
                TournamentPlayerCount++;
                IGameOver();
                IsStart = false;
                IsGameOver = true;
            }
        }

        if (names.Count >= 1 && !IsGameOver)
        {
            GetFinish();
            IsGameOver = true;
        }
    }

    protected override void FixedUpdate()
    {
        // Outside a tournament nothing counts the runners out, and a single race never loads the board.
        if (!tournamentEnded && TournamentPlayerNumers > 0 && TournamentPlayerCount >= TournamentPlayerNumers && InTournament)
        {
            tournamentEnded = true;
            TournamentCount();
        }
    }

    /// <summary>One runner or none is left.</summary>
    public void IGameOver()
    {
        if (InTournament)
        {
            return;
        }

        ShowEndPanel();
        ScheduleEndStep();
        if (ListNumber == 0)
        {
            PartyHelpers.Show(GameOverTie, true);
        }
        else if (Players.Find(p => p.IsLive()) is { } survivor)
        {
            ShowWinner(survivor.Name);
            AnimList.RemoveAll(a => !a.IsLive());
            if (AnimList.Count > 0)
            {
                Play(AnimList[0], StayClip);
            }

            SetFigureMove(survivor, false);
        }

        RequestAdvert();
    }

    /// <summary>A runner reached the finish line: one finisher wins, more in the same step tie; the others stop.</summary>
    public void GetFinish()
    {
        if (InTournament)
        {
            return;
        }

        ShowEndPanel();
        ScheduleEndStep();
        Players.RemoveAll(p => !p.IsLive());
        AnimList.RemoveAll(a => !a.IsLive());
        if (names.Count == 1)
        {
            ShowWinner(FinishName);
        }
        else
        {
            PartyHelpers.Show(GameOverTie, true);
        }

        foreach (ClipAnimation? anim in AnimList)
        {
            Play(anim, StayClip);
        }

        foreach (SceneObject runner in Players)
        {
            SetFigureMove(runner, false);
        }

        RequestAdvert();
    }

    /// <summary>Every runner has finished, died or is the last one standing: the places are written and the board follows.</summary>
    public void TournamentCount()
    {
        RequestAdvert();
        ShowEndPanel();
        ScheduleEndStep();
        Players.RemoveAll(p => !p.IsLive());
        string? firstLeft = Players.Count > 0 ? Players[0].Name : null;
        Outcome = PlacePoints.RunRace(NamesWinner, NamesLuser, firstLeft, PlayingNames, EndOutcome);
        Apply(Outcome);
        IsRedWin = Outcome.Flags[PartyColors.Red];
        IsBlueWin = Outcome.Flags[PartyColors.Blue];
        IsGreenWin = Outcome.Flags[PartyColors.Green];
        IsYellowWin = Outcome.Flags[PartyColors.Yellow];
        AnimList.RemoveAll(a => !a.IsLive());
        if (Players.Count > 0)
        {
            if (AnimList.Count > 0)
            {
                Play(AnimList[0], StayClip);
            }

            SetFigureMove(Players[0], false);
        }
    }

    /// <summary>Starts the camera and the background layers.</summary>
    private void MoveCamera()
    {
        IsStart = true;
        SetLayerSpeeds(NearLayerSpeed, FarLayerSpeed);
    }

    private void ShowWinner(string name)
    {
        int slot = PartyColors.SlotOf(name);
        if (slot >= 0 && slot < WinObject.Length)
        {
            PartyHelpers.Show(WinObject[slot], true);
        }
    }

    private void SetLayerSpeeds(float near, float far)
    {
        if (FP.Length > 0 && FP[0].IsLive())
        {
            FP[0]!.Speed = near;
        }

        if (FP.Length > 1 && FP[1].IsLive())
        {
            FP[1]!.Speed = far;
        }
    }

    private static void Play(ClipAnimation? anim, string clip)
    {
        if (anim.IsLive() && anim.HasClip(clip))
        {
            anim.Play(clip);
        }
    }
}
