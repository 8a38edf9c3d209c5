using Menagerie.Engine.Core;
using Menagerie.Engine.Host;
using Menagerie.Game.LionWorld;

namespace Menagerie.Game.Shell;

/// <summary>The host bridge of the hub, the lion open world and the lion campaign.</summary>
public sealed class Service : ServiceProtocol<Service>
{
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
                PlayerScript_Varn? lion = PlayerScript_Varn.instanceOfPlayerScript;
                if (lion.IsLive())
                {
                    lion.HandleShowResult();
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
