using Menagerie.Engine.Core;

namespace Menagerie.Game.Hunting;

/// <summary>Holds the number of the hunt level shown in the hunt scene; its advert methods do nothing.</summary>
public class AdmobAdds : Behaviour
{
    /// <summary>The level number shown, 1 before anything sets it.</summary>
    public static int CurrentLevel = 1;

    public void LoadBanner()
    {
    }

    public void LoadInterstitial()
    {
    }

    public static void Load_Interstitial()
    {
    }

    public static void Load_Banner()
    {
    }

    public static void Hide_Banner()
    {
    }

    public static void Hide_Interstitial()
    {
    }

    internal static void ResetStatics() => CurrentLevel = 1;

    /// <summary>Takes the stored level; one missing or below 1 counts as level 1.</summary>
    protected override void Start() => CurrentLevel = HuntLevels.SelectedLevel(Runtime);
}
