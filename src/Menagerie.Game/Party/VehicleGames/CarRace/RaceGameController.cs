using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.VehicleGames.CarRace;

/// <summary>
/// The car race: three laps, won by the first car to complete them (game mode 0), or an elimination race (mode 1) in
/// which the last car over the line at the end of a lap explodes. In a tournament every car drives to the finish and
/// the finish order is scored.
/// </summary>
public sealed class RaceGameController : PartyGameController
{
    public const float ResetListDelay = 0.2f;

    public bool IsRedWin;
    public bool IsBlueWin;
    public bool IsGreenWin;
    public bool IsYellowWin;

    /// <summary>The object name of the car that last reported.</summary>
    public string PlayerName = string.Empty;

    public AudioClip? Sound3;
    public AudioClip? Sound2;
    public AudioClip? Sound1;

    /// <summary>The cars still in the elimination (and, at a single game's end, the cars listed as winners).</summary>
    public List<SceneObject> Players = [];

    public int ListNumber;

    /// <summary>The finishers in order (in a tournament).</summary>
    public List<string> Names = [];

    /// <summary>Reports made in the current elimination lap.</summary>
    public int LastPlayer;

    public Template? ExplosionPrefab;

    /// <summary>The elimination stage: the number of cars it was set up for, 2 once one report ends the race.</summary>
    public int NeedPlayersCount;

    public int Counter;

    /// <summary>The stored game mode: 0 a normal race, 1 an elimination race.</summary>
    public int GameMode;

    /// <summary>The cars that exploded, in order.</summary>
    public List<string> Eliminated = [];

    /// <summary>The outcome of a tournament race, once every car has finished.</summary>
    public PlaceOutcome? Outcome { get; private set; }

    public bool IsElimination => GameMode == 1;

    public bool InTournament => StoredInTournament;

    protected override int OpenMapOnMenu => 4;

    /// <summary>Called by a car that finishes in a tournament.</summary>
    public void AddName(string name) => Names.Add(name);

    protected override void Awake()
    {
        base.Awake();
        GameMode = Store.GetInt(PartyKeys.GameMode);
    }

    protected override void Start()
    {
        base.Start();
        if (IsElimination)
        {
            Players = [.. ActivePlayers];
            NeedPlayersCount = Players.Count;
        }
    }

    protected override void Update()
    {
        if (Array.Exists(ActivePlayers, p => !p.IsLive()))
        {
            ActivePlayers = Array.FindAll(ActivePlayers, p => p.IsLive());
        }

        Players.RemoveAll(p => !p.IsLive());
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove) => RaceCarUnit.SetMove(figure, canMove);

    /// <summary>An elimination report of the car named <see cref="PlayerName"/>, at the end of its lap 1 or 2.</summary>
    public void CheckPlayer()
    {
        int reports = LastPlayer;
        LastPlayer++;
        switch (NeedPlayersCount)
        {
            case 2:
                IGameOver();
                break;
            case 3:
                Counter++;
                if (Counter % 2 == 0)
                {
                    NeedPlayersCount = 2;
                }

                EliminationStep(reports);
                break;
            case 4:
                EliminationStep(reports);
                break;
        }
    }

    /// <summary>
    /// A car completed three laps, or the elimination's final report came in (<see cref="PlayerName"/> set first).
    /// </summary>
    public void IGameOver()
    {
        OptionsIntro.VibrateHook();
        if (IsElimination)
        {
            Players.RemoveAll(p => p.Name == PlayerName);
            ExplodeFirstLeft();
            Players = [];
        }

        if (InTournament)
        {
            // The report that ends an elimination race makes its car the first finisher.
            if (IsElimination && !Names.Contains(PlayerName))
            {
                Names.Add(PlayerName);
            }

            if (!IsGameOver && Names.Count >= LiveCars())
            {
                EndTournamentRace();
            }
        }
        else if (!IsGameOver)
        {
            ActivateGameOver();
        }

        RequestAdvert();
    }

    /// <summary>The end of a single race: the winner's figure (or the tie figure), the end panel, the cars stopped.</summary>
    public void ActivateGameOver()
    {
        IsGameOver = true;
        IsStart = false;
        SceneObject? car = Array.Find(ActivePlayers, p => p.IsLive() && p.Name == PlayerName);
        if (car is not null)
        {
            Players.Add(car);
        }

        ListNumber = Players.Count;
        ShowEndPanel();
        ScheduleEndStep();
        if (ListNumber == 1)
        {
            int slot = PartyColors.SlotOf(Players[0].Name);
            if (slot >= 0 && slot < WinObject.Length)
            {
                PartyHelpers.Show(WinObject[slot], true);
            }

            if (IsElimination)
            {
                SetFigureMove(Players[0], false);
            }
            else
            {
                SetFiguresMoving(false);
            }
        }
        else if (ListNumber > 1)
        {
            PartyHelpers.Show(GameOverTie, true);
            SetFiguresMoving(false);
        }
    }

    private void EndTournamentRace()
    {
        IsGameOver = true;
        IsStart = false;

        // Cars that exploded place behind every finisher, the last one out first.
        List<string> order = [.. Names, .. Enumerable.Reverse(Eliminated)];
        Outcome = PlacePoints.CarRace(PlayerNumers, NeedBot, order, PlayingNames, EndOutcome);
        if (Outcome is { } outcome)
        {
            Apply(outcome);
            (IsRedWin, IsBlueWin, IsGreenWin, IsYellowWin) = outcome.ColourFlags;
        }

        SetFiguresMoving(false);
        ShowEndPanel();
        ScheduleEndStep();
    }

    /// <summary>The cars of the lap that have reported so far leave the list; the last report of the lap eliminates.</summary>
    private void EliminationStep(int reports)
    {
        if (reports + 2 < LiveCars())
        {
            Players.RemoveAll(p => !p.IsLive() || p.Name == PlayerName);
            return;
        }

        Players.RemoveAll(p => p.Name == PlayerName);
        ExplodeFirstLeft();
        Players = [];
        Invoke(nameof(ResetList), ResetListDelay);
        LastPlayer = 0;
    }

    /// <summary>Every car named like the first car left in <see cref="Players"/> explodes; with none left nothing does.</summary>
    private void ExplodeFirstLeft()
    {
        SceneObject? first = Players.Find(p => p.IsLive());
        if (first is null)
        {
            return;
        }

        string name = first.Name;
        foreach (SceneObject car in ActivePlayers)
        {
            if (car.IsLive() && car.Name == name)
            {
                if (ExplosionPrefab is not null)
                {
                    Instantiate(ExplosionPrefab, car.Transform.Position, car.Transform.Rotation);
                }

                Destroy(car);
            }
        }

        Eliminated.Add(name);
    }

    private void ResetList() => Players = [.. ActivePlayers.Where(p => p.IsLive())];

    private int LiveCars() => ActivePlayers.Count(p => p.IsLive());
}
