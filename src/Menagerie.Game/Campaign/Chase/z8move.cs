using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Chase;

/// <summary>The zebra of "level8gameplay" (tag "z8"): at the end of its route it waits for the countdown. It also carries the level's pause.</summary>
public sealed class z8move : ChaseZebra
{
    /// <summary>The zebra of "level8gameplay" failed.</summary>
    public static bool f;

    public SceneObject? pausep;

    public static void ResetStatics() => f = false;

    protected override bool Failed
    {
        get => f;
        set => f = value;
    }

    protected override bool LionDead => liontowardzebra.s;

    protected override void Start()
    {
        base.Start();
        LevelOwner.OfScene()?.ResumeLevel(pausep);
    }

    public void pause() => LevelOwner.OfScene()?.PauseLevel(pausep);

    public void resume() => LevelOwner.OfScene()?.ResumeLevel(pausep);

    /// <summary>The main-menu step, which leads to the campaign menu as every level's does.</summary>
    public void mainon() => Runtime.Scenes.Load(CampaignLevels.MenuScene);
}
