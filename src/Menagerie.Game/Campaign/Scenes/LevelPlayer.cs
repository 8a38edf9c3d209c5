using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>Where the levels 3 to 12 place their player: at the kit's start, looking along +z, its buttons on the level's canvas.</summary>
public static class LevelPlayer
{
    public static SceneObject Place(Runtime runtime, SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return CampaignLevelKit.Player(runtime).Player;
    }
}
