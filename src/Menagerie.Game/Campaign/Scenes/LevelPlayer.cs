using Menagerie.Engine.Core;
using Menagerie.Game.Shell;

namespace Menagerie.Game.Campaign.Scenes;

/// <summary>
/// Where the levels 3 to 12 place their player: the campaign player at the kit's start, looking along +z, its buttons
/// on the level's canvas, and the host bridge on its view camera, the scene's main camera, for the level's advert.
/// </summary>
public static class LevelPlayer
{
    public static SceneObject Place(Runtime runtime, SceneObject canvas)
    {
        SceneObject player = CampaignPlayerRig.Build(runtime, canvas, CampaignLevelKit.PlayerStart);
        SceneObject? eye = player.Transform.Find(CampaignPlayerRig.CameraName)?.SceneObject;
        if (eye is not null && eye.GetComponent<Service>() is null)
        {
            eye.AddComponent<Service>();
        }

        return player;
    }
}
