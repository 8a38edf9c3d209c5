using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// Tank deathmatch: 120 seconds of play; a destroyed tank comes back at its spawn point after 2 s, shielded for a
/// moment; every kill scores for the shooter's colour and the colour or colours with most kills win. It writes no
/// place points and never leads to a score board.
/// </summary>
public sealed class TankDeathmatchController : TimedGameController
{
    public const float Length = 120f;
    public const float RespawnDelay = 2f;
    public const float LightTime = 1f;

    /// <summary>The light entry each tank index shows when it comes back.</summary>
    public static readonly IReadOnlyList<int> LightOfIndex = [3, 1, 2, 0];

    private static readonly NumberedNames ActiveCalls = new("Active", 4);
    private static readonly NumberedNames AnimOffCalls = new("AnimOff", 4);

    private readonly TankRespawnLatches respawning = new(4);

    public bool IsActive1 { get => respawning[0]; set => respawning[0] = value; }

    public bool IsActive2 { get => respawning[1]; set => respawning[1] = value; }

    public bool IsActive3 { get => respawning[2]; set => respawning[2] = value; }

    public bool IsActive4 { get => respawning[3]; set => respawning[3] = value; }
    public SceneObject?[] LightAnimation = new SceneObject?[4];
    public Transform?[] SpawnTransform = new Transform?[4];
    public int WinValue;
    public Text?[] ColorText = new Text?[4];
    public float RandomTimer;
    public List<SceneObject> Players = [];
    public int ListNumber;
    public string PlayerName = string.Empty;
    public List<string> names = [];

    public void AddRed() => ColorCount[PartyColors.Red]++;

    public void AddBlue() => ColorCount[PartyColors.Blue]++;

    public void AddGreen() => ColorCount[PartyColors.Green]++;

    public void AddYellow() => ColorCount[PartyColors.Yellow]++;

    protected override float GameLength => Length;

    protected override int OpenMapOnMenu => 3;

    protected override void Start()
    {
        base.Start();
        Players = [.. ActivePlayers];
        ListNumber = Players.Count;
        RandomTimer = Runtime.Random.Range(4f, 7f);
    }

    protected override void Update()
    {
        base.Update();
        if (IsStart)
        {
            ScheduleRespawns();
        }
    }

    protected override void FixedUpdate()
    {
        ShowCounts(ColorText);
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove) => TankUnit.SetMove(figure, canMove);

    /// <summary>The end: play stops, the most kills win (or the tie shows when nobody scored), the buttons follow.</summary>
    protected override void GameOver()
    {
        IsGameOver = true;
        IsStart = false;
        ShowEndPanel();
        Invoke(nameof(GetButtons), ButtonsDelay);
        PlacePoints.Timed(ColorCount, ActivePlayers.Length, inTournament: false, EndOutcome).Show(WinObject, GameOverTie);
        SetFiguresMoving(false);
        RequestAdvert();
    }

    private void Active1() => Respawn(0);

    private void Active2() => Respawn(1);

    private void Active3() => Respawn(2);

    private void Active4() => Respawn(3);

    private void AnimOff1() => ShowLight(0, false);

    private void AnimOff2() => ShowLight(1, false);

    private void AnimOff3() => ShowLight(2, false);

    private void AnimOff4() => ShowLight(3, false);

    /// <summary>
    /// Moves a switched-off tank to its spawn point and schedules its return. Index 1 waits while index 0 is being
    /// scheduled; indexes 2 and 3 are looked at only when that many tanks play.
    /// </summary>
    private void ScheduleRespawns()
    {
        bool first = TrySchedule(0);
        if (!first)
        {
            TrySchedule(1);
        }

        if (ActivePlayers.Length >= 3)
        {
            TrySchedule(2);
        }

        if (ActivePlayers.Length >= 4)
        {
            TrySchedule(3);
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

        Transform? spawn = index < SpawnTransform.Length ? SpawnTransform[index] : null;
        if (spawn.IsLive())
        {
            tank.Transform.Position = spawn.Position;
        }

        Invoke(ActiveCalls[index], RespawnDelay);
        respawning[index] = true;
        return true;
    }

    private void Respawn(int index)
    {
        ShowLight(index, true);
        if (index < ActivePlayers.Length)
        {
            PartyHelpers.Show(ActivePlayers[index], true);
        }

        respawning[index] = false;
        Invoke(AnimOffCalls[index], LightTime);
    }

    private void ShowLight(int index, bool show)
    {
        int entry = LightOfIndex[index];
        PartyHelpers.Show(entry < LightAnimation.Length ? LightAnimation[entry] : null, show);
    }
}
