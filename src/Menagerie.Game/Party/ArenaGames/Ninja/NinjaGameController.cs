using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.ArenaGames.ColorDash;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.Ninja;

/// <summary>
/// Ninja brawl: ragdoll fighters swing their weapons into each other until one is left. Rocket boxes appear on free
/// spawn points every few seconds, at most three at a time; a fighter that touches one launches a throwing star.
/// Fighters that leave in a tournament game are scored in the order they left.
/// </summary>
public sealed class NinjaGameController : EliminationGameController, IRocketBoxGame
{
    public const float RocketInterval = 3.5f;
    public const int MaxBoxes = 3;

    public SceneObject?[] HealthLine = [];
    public bool IsRedTrue;
    public bool IsBlueTrue;
    public bool IsGreenTrue;
    public bool IsYellowTrue;

    public Template? RocketBox;
    public Template? Prefab;

    /// <summary>Every spawn point; points are told apart by their names.</summary>
    public SceneObject[] SpawnPosition = [];

    /// <summary>The free spawn points.</summary>
    public List<SceneObject> Points = [];

    public string PointName = string.Empty;
    public string AddNewName { get; set; } = string.Empty;
    public float RocketTimer;

    /// <summary>The boxes on the field.</summary>
    public int RocketBoxCount { get; set; }
    public AudioClip? SpawnSound;

    /// <summary>The controller on the main camera, as the fighters and boxes reach it.</summary>
    public static NinjaGameController? OfMainCamera() => OnMainCamera<NinjaGameController>();

    /// <summary>Sets the time scale back to 1 before the party menu loads.</summary>
    public override void MainMenuButton()
    {
        Time.TimeScale = 1f;
        base.MainMenuButton();
    }

    /// <summary>Frees the spawn point named <see cref="AddNewName"/> unless it is free already.</summary>
    public void AddPoint() => PartyHelpers.FreePoint(Points, SpawnPosition, AddNewName);

    /// <summary>
    /// A fighter takes a box: one box fewer is counted and its spawn point is freed, as when the box's timer runs
    /// out. The caller destroys the box.
    /// </summary>
    public void FreeBox(SceneObject box)
    {
        ArgumentNullException.ThrowIfNull(box);
        RocketBoxCount--;
        AddNewName = box.Name;
        AddPoint();
    }

    /// <summary>Places a copy of <see cref="Prefab"/> on a random free point, named like the point, and takes the point.</summary>
    public void SpawnWaves()
    {
        Points.RemoveAll(p => !p.IsLive());
        if (Points.Count == 0 || Prefab is null)
        {
            return;
        }

        SceneObject point = Points[Runtime.Random.Range(0, Points.Count)];
        PointName = point.Name;
        SceneObject box = Instantiate(Prefab, point.Transform.Position, point.Transform.Rotation);
        box.Name = point.Name;
        Points.Remove(point);
        PartyHelpers.PlayOnce(Source, SpawnSound);
    }

    /// <summary>Shows the seated fighters and the humans' sticks, and the health lines of every seated colour.</summary>
    protected override void Seat()
    {
        SeatPlan plan = SeatPlan.For(PlayerNumers, NeedBot);
        Seating.Apply(plan, Player, AIPlayer, JoystickObject);
        for (int slot = 0; slot < HealthLine.Length; slot++)
        {
            if (plan.InPlay(slot))
            {
                PartyHelpers.Show(HealthLine[slot], true);
            }
        }
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove)
    {
        if (figure.GetComponent<NinjaScript>() is { } fighter)
        {
            fighter.IsSMove = canMove;
        }
    }

    protected override void FixedUpdate()
    {
        if (IsStart)
        {
            RocketTimer += Time.DeltaTime;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (RocketTimer >= RocketInterval && RocketBoxCount < MaxBoxes)
        {
            RocketTimer = 0f;
            RocketBoxCount++;
            Prefab = RocketBox;
            SpawnWaves();
        }

        if (RocketBoxCount < 0)
        {
            RocketBoxCount = 0;
        }
    }

    protected override void IGameOver()
    {
        Time.TimeScale = 1f;
        base.IGameOver();
        if (Outcome is { } outcome)
        {
            (IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue) = outcome.ColourFlags;
        }
    }
}
