using Menagerie.Engine.Core;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Party.Framework;

/// <summary>The host bridge of the party collection; party scenes add it to their main camera.</summary>
public sealed class Service_party : ServiceProtocol<Service_party>
{
    /// <summary>Stored once under "Lname" when that key is missing.</summary>
    public string name = string.Empty;

    public override void CallShowAds()
    {
        Log.Info("ADS");
        base.CallShowAds();
    }

    /// <summary>On the party menu ("menu") leaves the party collection for the hub; elsewhere nothing.</summary>
    public override void GameExit()
    {
        if (Runtime.Scenes.Active.Name == "menu")
        {
            PartySwitch.ApplyExit();
            Runtime.Scenes.Load("Loading");
        }
    }

    protected override void OnCreating()
    {
        if (!Runtime.Store.HasKey("Lname"))
        {
            Runtime.Store.SetString("Lname", name ?? string.Empty);
        }
    }

    /// <summary>3: the party menu unlocks the chosen game; any other order (22 included) gives nothing.</summary>
    protected override void RewardVideo(int order)
    {
        if (order != 3)
        {
            return;
        }

        MenuController? menu = MenuController.instance;
        if (menu.IsLive())
        {
            menu.VideoRewarded();
        }
        else
        {
            LogTargetGone(order, "the party menu");
        }
    }
}
