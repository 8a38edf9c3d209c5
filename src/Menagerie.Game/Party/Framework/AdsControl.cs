using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// The persistent advert facade of the party games. The first facade stays across scene loads; a later copy removes
/// its own object, but only while a live facade exists.
/// </summary>
public sealed class AdsControl : Behaviour
{
    private static AdsControl? _instance;

    /// <summary>The facade; null when none is live.</summary>
    public static AdsControl? Instance => _instance.IsLive() ? _instance : null;

    /// <summary>Asks the host for an interstitial advert through the party bridge on the main camera; without one, nothing.</summary>
    public void showAds() => Service_party.OfMainCamera()?.CallShowAds();

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    internal static void ResetStatics() => _instance = null;

    protected override void Awake()
    {
        if (Instance is { } live && live != this)
        {
            Destroy(SceneObject);
            return;
        }

        _instance = this;
        KeepAcrossLoads(SceneObject);
    }
}
