using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>
/// Builds a tank map from its layout: the main camera with the game's controller, the border and inner walls, crates,
/// turrets, the planes' route with its drop markers and exits (battle) or the spawn lights (deathmatch), the four
/// human tanks and then the three computer tanks, their on-screen buttons, and the countdown, clock and end panels.
/// </summary>
public static class TankArena
{

    /// <summary>The tank maps by scene name, for the build list.</summary>
    public static IEnumerable<(string Name, SceneBuilder Build)> Scenes
        => TankMaps.All.Select(layout => (layout.Name, (SceneBuilder)(runtime => Build(runtime, layout))));

    public static void Build(Runtime runtime, TankMapLayout layout)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(layout);
        var templates = new TankTemplates(layout.Deathmatch, layout.ShellImpulse);
        PartyGameController controller = TankSceneKit.CameraAndMap<PartyGameController>(
            runtime,
            layout,
            templates,
            camera => layout.Deathmatch ? camera.AddComponent<TankDeathmatchController>() : camera.AddComponent<TankGameController>());

        // Humans first, then the computer tanks, so the tag query returns them in seat order.
        var humans = new SceneObject?[PartyColors.Count];
        var bots = new SceneObject?[PartyColors.Count - 1];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            humans[slot] = Tank<TankScript>(runtime, slot, layout, templates);
        }

        for (int slot = 1; slot < PartyColors.Count; slot++)
        {
            bots[slot - 1] = Tank<TankAI>(runtime, slot, layout, templates);
        }

        controller.Player = humans;
        controller.AIPlayer = bots;
        controller.BGMusic = TankSceneKit.Music(runtime);
        TankSceneKit.Hud(runtime, controller, humans);
        if (controller is TankGameController battle)
        {
            PlaneRoute(runtime, layout, battle, templates);
        }
        else if (controller is TankDeathmatchController deathmatch)
        {
            SpawnPoints(runtime, layout, deathmatch);
        }

        templates.Reserve(runtime);
    }

    private static SceneObject Tank<T>(Runtime runtime, int slot, TankMapLayout layout, TankTemplates templates)
        where T : TankUnit, new()
        => TankSceneKit.Tank<T>(runtime, PartyColors.PlayerNames[slot], PartyColors.Tints[slot], layout.Spawns[slot], layout, templates);

    /// <summary>Two plane start points at the ends of each route, its drop markers, and an exit beyond each end.</summary>
    private static void PlaneRoute(Runtime runtime, TankMapLayout layout, TankGameController controller, TankTemplates templates)
    {
        controller.PlanePrefab = templates.Plane;
        int effector = GameLayers.Effector;
        float w = layout.Half.X;
        float y = layout.PlaneRow;
        controller.PlaneStartPos =
        [
            TankSceneKit.Marker(runtime, "PlaneStart1", new Vector2(-w - 3f, y), 0f, null, effector).Transform,
            TankSceneKit.Marker(runtime, "PlaneStart2", new Vector2(w + 3f, y), 180f, null, effector).Transform,
        ];
        for (int i = -1; i <= 1; i++)
        {
            TankSceneKit.Marker(runtime, "DropMarker", new Vector2(i * w / 2f, y), 0f, PlaneScript.DropMarkerTag, effector);
        }

        TankSceneKit.Marker(runtime, "Exit", new Vector2(-w - 5f, y), 0f, Tags.Finish, effector);
        TankSceneKit.Marker(runtime, "Exit", new Vector2(w + 5f, y), 0f, Tags.Finish, effector);
    }

    /// <summary>The respawn points by tank index, and the spawn lights: the light entry of each index stands at its point.</summary>
    private static void SpawnPoints(Runtime runtime, TankMapLayout layout, TankDeathmatchController controller)
    {
        var spawns = new Transform?[PartyColors.Count];
        var lights = new SceneObject?[PartyColors.Count];
        for (int index = 0; index < PartyColors.Count; index++)
        {
            SceneObject point = TankSceneKit.Marker(runtime, "SpawnPoint" + (index + 1).ToString(CultureInfo.InvariantCulture), layout.Spawns[index].At, layout.Spawns[index].Angle, null, 0);
            spawns[index] = point.Transform;
            int entry = TankDeathmatchController.LightOfIndex[index];
            SceneObject light = TankTemplates.Sprite(runtime, "SpawnLight" + (entry + 1).ToString(CultureInfo.InvariantCulture), 1.5f, Color.White);
            light.Transform.Position = layout.Spawns[index].At;
            light.AddComponent<Light>();
            light.SetActive(false);
            lights[entry] = light;
        }

        controller.SpawnTransform = spawns;
        controller.LightAnimation = lights;
    }
}
