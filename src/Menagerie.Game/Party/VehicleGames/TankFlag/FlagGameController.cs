using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.VehicleGames.Tanks;

namespace Menagerie.Game.Party.VehicleGames.TankFlag;

/// <summary>
/// Capture the flag: two teams of up to three tanks each try to carry the other team's flag to their own base. A tank
/// that is shot comes back through its door after 8 s, and the first capture ends the game. It counts in the two-team
/// tournament.
/// </summary>
public sealed class FlagGameController : PartyGameController, ITankFlagGame
{
    public const float RespawnDelay = 8f;
    public const string DoorClip = "DoorsSpawnAnimation";

    /// <summary>Captures of the red team; the tanks add to it.</summary>
    public int RedGoals { get; set; }

    /// <summary>Captures of the blue team; the tanks add to it.</summary>
    public int BlueGoals { get; set; }

    /// <summary>[0] the red team's flag, [1] the blue team's, each at its stand.</summary>
    public SceneObject?[] Flag = new SceneObject?[2];

    /// <summary>The spawn doors, by door slot.</summary>
    public ClipAnimation?[] Anim = new ClipAnimation?[FlagTables.DoorCount];

    /// <summary>The respawn points, by door slot.</summary>
    public Transform?[] SpawnTransform = new Transform?[FlagTables.DoorCount];

    /// <summary>The spawn lights, by door slot.</summary>
    public SceneObject?[] LightAnimation = new SceneObject?[FlagTables.DoorCount];

    private static readonly NumberedNames ActiveCalls = new("Active", 6);

    private readonly TankRespawnLatches respawning = new(6);

    public bool IsActive1 { get => respawning[0]; set => respawning[0] = value; }

    public bool IsActive2 { get => respawning[1]; set => respawning[1] = value; }

    public bool IsActive3 { get => respawning[2]; set => respawning[2] = value; }

    public bool IsActive4 { get => respawning[3]; set => respawning[3] = value; }

    public bool IsActive5 { get => respawning[4]; set => respawning[4] = value; }

    public bool IsActive6 { get => respawning[5]; set => respawning[5] = value; }

    /// <summary>Carried with the tank maps' controller; no planes fly in this mode.</summary>
    public Template? PlanePrefab;

    public Transform?[] PlaneStartPos = new Transform?[2];
    public float BonusTimer;

    /// <summary>Drawn at start and not used.</summary>
    public float RandomTimer;

    public AudioClip? Sound3;
    public AudioClip? Sound2;
    public AudioClip? Sound1;

    /// <summary>A copy of <see cref="PartyGameController.ActivePlayers"/> at start, not used afterwards.</summary>
    public List<SceneObject> Players = [];

    public int ListNumber;
    public List<string> names = [];

    /// <summary>The outcome of the end, once it has run.</summary>
    public PlaceOutcome? Outcome { get; private set; }

    protected override string BoardScene => TwoTeamBoard;

    protected override int OpenMapOnMenu => 3;

    /// <summary>Shows the red team's flag on its stand again.</summary>
    public void ActiveRedFlag() => PartyHelpers.Show(FlagAt(0), true);

    /// <summary>Shows the blue team's flag on its stand again.</summary>
    public void ActiveBlueFlag() => PartyHelpers.Show(FlagAt(1), true);

    /// <summary>
    /// The end, at the first capture: the end panel and the next step, the winning team's figures and, in a tournament
    /// game, its place points; the tanks stop and an advert is asked for. A second capture changes nothing.
    /// </summary>
    public void GameOver()
    {
        if (IsGameOver)
        {
            return;
        }

        IsGameOver = true;
        ShowEndPanel();
        ScheduleEndStep();
        Outcome = PlacePoints.TwoTeam(RedGoals, BlueGoals, ActivePlayers.Length, StoredInTournament, EndOutcome);
        Apply(Outcome);
        SetTanksMoving(false);
        RequestAdvert();
    }

    protected override void Start()
    {
        base.Start();
        Players = [.. ActivePlayers];
        ListNumber = Players.Count;
        RandomTimer = Runtime.Random.Range(TankGameController.FirstPlaneFrom, TankGameController.FirstPlaneTo);
    }

    /// <summary>Switches on the seated tanks and their buttons, and opens their doors.</summary>
    protected override void Seat()
    {
        (int[] humans, int[] bots, int[] doors) = FlagTables.Seats(PlayerNumers, NeedBot);
        foreach (int k in humans)
        {
            PartyHelpers.Show(At(Player, k), true);
            PartyHelpers.Show(At(JoystickObject, k), true);
        }

        foreach (int k in bots)
        {
            PartyHelpers.Show(At(AIPlayer, k), true);
        }

        foreach (int door in doors)
        {
            OpenDoor(door);
        }
    }

    /// <summary>Gives every tank its team tag by its index and lets it move.</summary>
    protected override void StartGame()
    {
        if (FlagTables.TeamTags(PlayerNumers, NeedBot) is { } tags)
        {
            for (int i = 0; i < tags.Count && i < ActivePlayers.Length; i++)
            {
                SceneObject tank = ActivePlayers[i];
                if (tank.IsLive())
                {
                    TankUnit.SetMove(tank, true);
                    tank.Tag = tags[i];
                }
            }
        }

        IsStart = true;
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove) => TankUnit.SetMove(figure, canMove);

    protected override void Update()
    {
        if (IsStart)
        {
            ScheduleRespawns();
        }
    }

    /// <summary>Stops (or lets move) the tanks the launch tagged at the start.</summary>
    private void SetTanksMoving(bool canMove)
    {
        int count = FlagTables.TeamTags(PlayerNumers, NeedBot)?.Count ?? 0;
        for (int i = 0; i < count && i < ActivePlayers.Length; i++)
        {
            if (ActivePlayers[i].IsLive())
            {
                SetFigureMove(ActivePlayers[i], canMove);
            }
        }
    }

    /// <summary>
    /// Sends every switched-off tank to its door. Index 1 waits while index 0 is being scheduled; indexes 2 to 4 are
    /// looked at only when that many tanks play, index 5 only with six.
    /// </summary>
    private void ScheduleRespawns()
    {
        if (!TrySchedule(0))
        {
            TrySchedule(1);
        }

        for (int index = 2; index <= 4; index++)
        {
            if (ActivePlayers.Length > index)
            {
                TrySchedule(index);
            }
        }

        if (ActivePlayers.Length == FlagTables.DoorCount)
        {
            TrySchedule(5);
        }
    }

    private bool TrySchedule(int index)
    {
        if (index >= ActivePlayers.Length || respawning[index])
        {
            return false;
        }

        SceneObject tank = ActivePlayers[index];
        if (!tank.IsLive() || tank.ActiveSelf)
        {
            return false;
        }

        int door = FlagTables.DoorOf(index, tank.Name);
        if (door < 0)
        {
            return false;
        }

        PartyHelpers.Show(At(LightAnimation, door), true);
        if (At(SpawnTransform, door) is { } spawn && spawn.IsLive())
        {
            tank.Transform.Position = spawn.Position;
        }

        Invoke(ActiveCalls[index], RespawnDelay);
        respawning[index] = true;
        return true;
    }

    private void Active1() => Respawn(0);

    private void Active2() => Respawn(1);

    private void Active3() => Respawn(2);

    private void Active4() => Respawn(3);

    private void Active5() => Respawn(4);

    private void Active6() => Respawn(5);

    /// <summary>The tank of that index comes out of its door; switching it on drops any flag it carried.</summary>
    private void Respawn(int index)
    {
        if (index < ActivePlayers.Length && ActivePlayers[index] is { } tank && tank.IsLive())
        {
            int door = FlagTables.DoorOf(index, tank.Name);
            OpenDoor(door);
            PartyHelpers.Show(At(LightAnimation, door), false);
            tank.SetActive(true);
        }

        respawning[index] = false;
    }

    private void OpenDoor(int door)
    {
        if (At(Anim, door) is { } anim && anim.IsLive())
        {
            anim.Play(DoorClip);
        }
    }

    private SceneObject? FlagAt(int index) => At(Flag, index);

    private static T? At<T>(T?[] list, int index)
        where T : class
        => index >= 0 && index < list.Length ? list[index] : null;
}
