using Menagerie.Engine.Core;

namespace Menagerie.Game.Hunting;

/// <summary>
/// A hunt result panel: when it opens it stops time and asks the host for an interstitial advert; the one named
/// "winPanel" also stores the level after the one played as "selectLevel", unlocks that level ("level" + N stored
/// under itself) and switches the object "GameMaster" off, which ends the countdown. Its buttons are the level master's;
/// the win panel's Restart plays the level just won again (its unlock stays).
/// </summary>
public sealed class ShowAds_lieren : Behaviour
{
    public const string WinPanelName = "winPanel";

    public string LevelName = string.Empty;
    public GameMaster? gm;
    public Service_lieren? service;

    /// <summary>The level won when the win panel opened; 0 before.</summary>
    private int won;

    public void NextBtn() => gm?.NextBtn();

    public void RestartBtn()
    {
        if (won > 0)
        {
            Runtime.Store.SetInt(GameMaster.SelectLevelKey, won);
        }

        gm?.RestartBtn();
    }

    public void MenuBtn() => gm?.MenuBtn();

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        service?.CallShowAds();
        if (SceneObject.Name != WinPanelName)
        {
            return;
        }

        // The level after the one played, not after whatever is stored (a stored 0, text or nothing plays level 1).
        won = gm.IsLive() ? gm.Level : HuntLevels.SelectedLevel(Runtime);
        int next = won + 1;
        Runtime.Store.SetInt(GameMaster.SelectLevelKey, next);
        LevelName = HuntLevels.LockKey(next);
        Runtime.Store.SetString(LevelName, LevelName);
        SceneObject.Find(GameMaster.ObjectName)?.SetActive(false);
    }
}
