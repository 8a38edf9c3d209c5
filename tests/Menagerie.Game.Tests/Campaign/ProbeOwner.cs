using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>A level owner whose results a test asks for directly.</summary>
public sealed class ProbeOwner : LevelOwner
{
    public SceneObject? pausePanel;
    public SceneObject? successPanel;
    public SceneObject? failPanel;
    public SceneObject? player;

    public bool Win() => Succeed(successPanel, player);

    public bool Lose() => Fail(failPanel, stopTime: true);
}
