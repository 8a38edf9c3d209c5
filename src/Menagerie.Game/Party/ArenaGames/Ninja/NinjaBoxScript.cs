using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.ArenaGames.Ninja;

/// <summary>Marks a rocket box: it finds the controller and schedules a step at the end of its lifetime, which does nothing.</summary>
public sealed class NinjaBoxScript : Behaviour
{
    public float LifeTime;
    public NinjaGameController? Controller;

    protected override void Start()
    {
        Controller = NinjaGameController.OfMainCamera();
        Invoke(nameof(DestroyObject), LifeTime);
    }

    private void DestroyObject()
    {
    }
}
