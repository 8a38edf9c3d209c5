using Menagerie.Game.Platform;

namespace Menagerie.Game.Party.Framework;

/// <summary>What the party collection hands the shared party switch when a runtime boots: its persistent objects, which the exit removes.</summary>
public static class PartyBridgeHooks
{
    public static void Register() => PartySwitch.RemovedOnExit = [static () => AdsControl.Instance, static () => OptionsIntro.Instance];
}
