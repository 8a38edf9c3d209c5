using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// Tank battle: the last tank standing wins. Supply planes cross the map at random times and drop bonus boxes; the
/// tanks destroyed in a tournament game are scored in the order they went out.
/// </summary>
public sealed class TankGameController : EliminationGameController
{
    public const float FirstPlaneFrom = 4f;
    public const float FirstPlaneTo = 7f;
    public const float NextPlaneFrom = 13f;
    public const float NextPlaneTo = 18f;

    public bool IsRedTrue;
    public bool IsBlueTrue;
    public bool IsGreenTrue;
    public bool IsYellowTrue;
    public Template? PlanePrefab;
    public Transform?[] PlaneStartPos = new Transform?[2];

    /// <summary>Seconds since the last plane.</summary>
    public float BonusTimer;

    /// <summary>Seconds from the last plane to the next.</summary>
    public float RandomTimer;

    public AudioClip? Sound3;
    public AudioClip? Sound2;
    public AudioClip? Sound1;

    /// <summary>The controller on the main camera, as the tanks reach it.</summary>
    public static TankGameController? OfMainCamera() => OnMainCamera<TankGameController>();

    protected override int OpenMapOnMenu => 3;

    protected override void Start()
    {
        base.Start();
        RandomTimer = Runtime.Random.Range(FirstPlaneFrom, FirstPlaneTo);
    }

    protected override void Update()
    {
        if (IsStart)
        {
            SendPlanes();
        }

        base.Update();
    }

    protected override void SetFigureMove(SceneObject figure, bool canMove) => TankUnit.SetMove(figure, canMove);

    protected override void IGameOver()
    {
        base.IGameOver();
        if (Outcome is { } outcome)
        {
            (IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue) = outcome.ColourFlags;
        }
    }

    private void SendPlanes()
    {
        BonusTimer += Time.DeltaTime;
        if (BonusTimer < RandomTimer)
        {
            return;
        }

        Transform? start = PlaneStartPos.Length > 1 && Runtime.Random.Range(1, 3) == 2 ? PlaneStartPos[1] : PlaneStartPos.Length > 0 ? PlaneStartPos[0] : null;
        if (PlanePrefab is not null && start.IsLive())
        {
            Instantiate(PlanePrefab, start.Position, start.Rotation);
        }

        RandomTimer = Runtime.Random.Range(NextPlaneFrom, NextPlaneTo);
        BonusTimer = 0f;
    }
}
