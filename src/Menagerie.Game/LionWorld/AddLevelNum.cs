using Menagerie.Engine.Core;
using Menagerie.Game.Platform;

namespace Menagerie.Game.LionWorld;

/// <summary>On the win panel: when the panel shows, the stored "MapLevel" grows by 1 and an interstitial advert is asked for.</summary>
public sealed class AddLevelNum : Behaviour
{
    protected override void OnEnable()
    {
        Runtime.Store.SetInt("MapLevel", Runtime.Store.GetInt("MapLevel", 0) + 1);
        Service.OfMainCamera()?.CallShowAds();
    }
}
