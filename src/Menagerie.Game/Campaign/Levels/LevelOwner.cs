using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Campaign.Levels;

/// <summary>
/// The steps every campaign level owner offers, written once: pause, resume, restart, main menu, next, and the two
/// results. The first result stands: after a success no fail shows, after a fail no success shows or unlocks, and
/// either switches the pause button off so time cannot be restarted under a result panel. Every panel (pause or
/// result) takes the player's scope down first, so the scope overlay never hides it.
/// </summary>
public abstract class LevelOwner : Behaviour
{
    /// <summary>The level's pause button, switched off while paused and once the level has a result.</summary>
    public SceneObject? pausebtn;

    public LevelResult Result { get; private set; }

    /// <summary>The owner of the scene being played, or none.</summary>
    public static LevelOwner? OfScene() => FindObjectOfType<LevelOwner>(includeInactive: true);

    /// <summary>Time stops, the scope goes down, the pause panel shows, the pause button goes; nothing under a result panel.</summary>
    public void PauseLevel(SceneObject? pausePanel)
    {
        if (Result != LevelResult.None)
        {
            return;
        }

        Time.TimeScale = 0f;
        GunHolder(null)?.NoZoom();
        ActorSteps.Show(pausePanel, true);
        ActorSteps.Show(pausebtn, false);
    }

    /// <summary>Time runs again, the pause panel goes, the pause button is back; nothing under a result panel.</summary>
    public void ResumeLevel(SceneObject? pausePanel)
    {
        if (Result != LevelResult.None)
        {
            return;
        }

        Time.TimeScale = 1f;
        ActorSteps.Show(pausePanel, false);
        ActorSteps.Show(pausebtn, true);
    }

    /// <summary>Loads the level's own scene again.</summary>
    public void RestartLevel() => Runtime.Scenes.Load(Runtime.Scenes.Active.Name);

    public void LoadMenu() => Runtime.Scenes.Load(CampaignLevels.MenuScene);

    /// <summary>Moves the level counter on and loads the next level's scene, as the level table says for this scene.</summary>
    public void NextLevel()
    {
        (int Counter, string Scene)? next = CampaignLevels.Next(Runtime.Scenes.Active.Name, admobdemo.levelsCount);
        if (next is null)
        {
            return;
        }

        admobdemo.levelsCount = next.Value.Counter;
        Runtime.Scenes.Load(next.Value.Scene);
    }

    /// <summary>
    /// The success step, once and only while the level has no result: time stops, the success panel shows, the
    /// pause button goes, the player's scope is turned off through its gun holder, "Selection" is raised by the scene's rule, and an
    /// interstitial advert is asked of the host through any live bridge. False when a result already stood.
    /// </summary>
    protected bool Succeed(SceneObject? successPanel, SceneObject? player)
    {
        if (!Decide(LevelResult.Won, successPanel, stopTime: true, player))
        {
            return false;
        }

        int selection = CampaignLevels.StoredSelection(Runtime.Store);
        int raised = CampaignLevels.Raised(Runtime.Scenes.Active.Name, selection);
        if (raised != selection)
        {
            Runtime.Store.SetInt(CampaignLevels.SelectionKey, raised);
            Log.Info(raised.ToString(CultureInfo.InvariantCulture));
        }
        else if (selection == CampaignLevels.Last)
        {
            Log.Info(selection.ToString(CultureInfo.InvariantCulture) + " 通关");
        }

        AskAdvert();
        return true;
    }

    /// <summary>A fail step: the scope goes down, the fail panel shows, the pause button goes, time stops when asked. False when a result already stood.</summary>
    public bool Fail(SceneObject? failPanel, bool stopTime) => Decide(LevelResult.Lost, failPanel, stopTime);

    /// <summary>
    /// Sets the level's result once: the scope of the player (of <paramref name="player"/>, else of the object tagged
    /// "Player") goes down, its panel shows, the pause button goes, time stops when asked. False when a result already stood.
    /// </summary>
    protected bool Decide(LevelResult result, SceneObject? panel, bool stopTime, SceneObject? player = null)
    {
        if (Result != LevelResult.None)
        {
            return false;
        }

        Result = result;
        GunHolder(player)?.NoZoom();
        if (stopTime)
        {
            Time.TimeScale = 0f;
        }

        ActorSteps.Show(panel, true);
        ActorSteps.Show(pausebtn, false);
        return true;
    }

    /// <summary>The gun holder of the player object or of the player the rifle object belongs to; else the one of the object tagged "Player".</summary>
    private static GunHanddle? GunHolder(SceneObject? player)
    {
        SceneObject? holder = player.IsLive() ? player : SceneObject.FindWithTag(Tags.Player);
        return holder is null ? null : holder.GetComponentInParent<GunHanddle>(includeInactive: true) ?? holder.GetComponentInChildren<GunHanddle>(includeInactive: true);
    }

    /// <summary>The main camera's bridge when it has one, else any bridge of the scene, switched off or not.</summary>
    private void AskAdvert()
    {
        Service? bridge = Camera.Main?.GetComponent<Service>();
        if (!bridge.IsLive())
        {
            bridge = FindObjectOfType<Service>(includeInactive: true);
        }

        if (bridge.IsLive())
        {
            bridge.CallShowAds();
        }
        else
        {
            Log.Warning("No host bridge in the scene; the level's advert is skipped.");
        }
    }
}
