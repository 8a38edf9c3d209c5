using Menagerie.Engine.Core;
using Menagerie.Engine.Host;

namespace Menagerie.Game.Platform;

/// <summary>The host bridge of the hub, the lion open world and the lion campaign.</summary>
public sealed class Service : ServiceProtocol<Service>
{
    /// <summary>
    /// The lion's rewarded top-up (order 1): the grant of the lion player registered now, or null when there is none.
    /// The lion open world sets it when a runtime boots; the bridge names no player of its own.
    /// </summary>
    public static Func<Action?> TopUp { get; set; } = static () => null;

    /// <summary>On "MainMenu" asks the host to exit the app; elsewhere nothing.</summary>
    public override void GameExit()
    {
        if (Runtime.Scenes.Active.Name == "MainMenu")
        {
            Runtime.Host.Call("gameExit");
        }
    }

    /// <summary>1: the lion's rewarded top-up; 2: the current scene again (the lion's revival).</summary>
    protected override void RewardVideo(int order)
    {
        switch (order)
        {
            case 1:
                if (TopUp() is { } grant)
                {
                    grant();
                }
                else
                {
                    LogTargetGone(order, "the lion player");
                }

                break;
            case 2:
                Runtime.Scenes.Reload();
                break;
        }
    }
}
