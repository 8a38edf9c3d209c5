using Menagerie.Engine.Core;
using Menagerie.Game.Platform;

namespace Menagerie.Game.LionWorld;

/// <summary>What the lion open world hands the shared host bridge when a runtime boots: the lion player's rewarded top-up.</summary>
public static class LionBridgeHooks
{
    public static void Register()
        => Service.TopUp = static () => PlayerScript_Varn.instanceOfPlayerScript is { } lion && lion.IsLive() ? lion.HandleShowResult : null;
}
