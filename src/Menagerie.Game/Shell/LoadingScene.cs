using Menagerie.Engine.Core;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Shell;

/// <summary>The loading screen: asks the host for the UI type and goes on to the hub 3 s later.</summary>
public sealed class LoadingScene : Behaviour
{
    /// <summary>Seconds of scaled time the loading screen shows.</summary>
    public const float ShowTime = 3f;

    public void turnMain() => Runtime.Scenes.Load("MainMenu");

    protected override void Start()
    {
        Service.OfMainCamera()?.CallUIType();
        Invoke(nameof(turnMain), ShowTime);
    }
}
