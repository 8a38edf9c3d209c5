using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// The screen of a level of levels 3 to 12: the pause button and the hidden pause, success and fail panels, each
/// button calling the level's own step by its name; the next step may sit on another component than the others.
/// </summary>
public sealed class LevelPanels
{
    public required SceneObject PauseButton { get; init; }
    public required SceneObject PausePanel { get; init; }
    public required SceneObject Success { get; init; }
    public required SceneObject Fail { get; init; }

    /// <summary>Builds the screen's pause button and panels on the canvas.</summary>
    public static LevelPanels Build(SceneObject canvas, Component steps, string pause, string resume, string main, Component nextSteps, string next)
    {
        ArgumentNullException.ThrowIfNull(steps);
        const string Restart = "restart";
        return new LevelPanels
        {
            PauseButton = CampaignLevelKit.PauseButton(canvas, steps, pause),
            PausePanel = CampaignLevelKit.Panel(canvas, "pausepanel", "Paused", ("Resume", steps, resume), ("Restart", steps, Restart), ("Menu", steps, main)),
            Success = CampaignLevelKit.Panel(canvas, "success", "Mission complete", ("Next", nextSteps, next), ("Restart", steps, Restart), ("Menu", steps, main)),
            Fail = CampaignLevelKit.Panel(canvas, "failpanel", "Mission failed", ("Restart", steps, Restart), ("Menu", steps, main)),
        };
    }
}
