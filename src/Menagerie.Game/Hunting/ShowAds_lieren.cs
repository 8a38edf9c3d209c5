using Menagerie.Engine.Core;

namespace Menagerie.Game.Hunting;

/// <summary>
/// A hunt result panel: when it opens it stops time and asks the host for an interstitial advert; the one named
/// "winPanel" also stores the level after the one played as "selectLevel", unlocks that level ("level" + N stored
/// under itself) and switches the object "GameMaster" off, which ends the countdown. Its buttons are the level master's.
/// </summary>
public sealed class ShowAds_lieren : Behaviour
{
    public const string WinPanelName = "winPanel";

    public string LevelName = string.Empty;
    public GameMaster? gm;
    public Service_lieren? service;

    public void NextBtn() => gm?.NextBtn();

    public void RestartBtn() => gm?.RestartBtn();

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
        int played = gm.IsLive() ? gm.Level : HuntLevels.SelectedLevel(Runtime);
        int next = played + 1;
        Runtime.Store.SetInt(GameMaster.SelectLevelKey, next);
        LevelName = HuntLevels.LockKey(next);
        Runtime.Store.SetString(LevelName, LevelName);
        SceneObject.Find(GameMaster.ObjectName)?.SetActive(false);
    }
}
