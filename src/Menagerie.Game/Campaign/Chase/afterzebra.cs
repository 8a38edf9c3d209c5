using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Chase;

/// <summary>
/// The lion of "level7gameplay" (tag "lion7") and its owner: nearer than 5 to the zebra it lunges, facing the zebra
/// and stepping towards its own last point at 7 on top of its leg step.
/// </summary>
#pragma warning disable CS8981 // the class keeps the name the scenes know it by
public sealed class afterzebra : ChaseLion
{
    public const float LungeDistance = 5f;
    public const float LungeSpeed = 7f;

    /// <summary>The lion of "level7gameplay" is dead.</summary>
    public static bool s;

    public SceneObject? Zebra;
    public SceneObject? pausep;
    public SceneObject? succ;

    public static void ResetStatics() => s = false;

    protected override bool Dead
    {
        set => s = value;
    }

    protected override SceneObject? SuccessPanel => succ;

    protected override void Start()
    {
        base.Start();
        ResumeLevel(pausep);
    }

    protected override void Update()
    {
        base.Update();
        if (isdead || !Zebra.IsLive() || Vector3.Distance(Transform.Position, Zebra.Transform.Position) >= LungeDistance)
        {
            return;
        }

        Transform.LookAt(Zebra.Transform);
        ActorSteps.Towards(Transform, target[^1], LungeSpeed, facing: false);
    }

    public void pauseon() => PauseLevel(pausep);

    public void resume() => ResumeLevel(pausep);

    public void restart() => RestartLevel();

    public void mainp() => LoadMenu();

    public void next() => NextLevel();
}
#pragma warning restore CS8981
