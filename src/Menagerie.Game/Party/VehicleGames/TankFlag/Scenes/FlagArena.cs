using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.VehicleGames.Tanks;
using Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

namespace Menagerie.Game.Party.VehicleGames.TankFlag.Scenes;

/// <summary>
/// Builds a capture-the-flag map from its layout on the tank maps' builder: the camera with the game's controller,
/// the map, the six doors with their spawn points and lights, both flags on their stands and both bases, the four
/// human tanks and then the five computer tanks, and the buttons, countdown and end panel.
/// </summary>
public static class FlagArena
{
    public const string RedFlagTag = GameLayers.RedFlagTag;
    public const string BlueFlagTag = GameLayers.BlueFlagTag;
    public const string RedBaseTag = GameLayers.RedBaseTag;
    public const string BlueBaseTag = GameLayers.BlueBaseTag;
    public const float FlagSize = 2.4f;

    private static readonly Dictionary<string, Color> TankColors = new(StringComparer.Ordinal)
    {
        ["PlayerRed"] = Color.Red,
        ["PlayerOrange"] = new(1f, 0.55f, 0f),
        ["PlayerYellow"] = Color.Yellow,
        ["PlayerBlue"] = Color.Blue,
        ["PlayerViolet"] = new(0.55f, 0.2f, 0.8f),
        ["PlayerGreen"] = Color.Green,
    };

    /// <summary>The capture-the-flag maps by scene name, for the build list.</summary>
    public static IEnumerable<(string Name, SceneBuilder Build)> Scenes
        => FlagMaps.All.Select(layout => (layout.Name, (SceneBuilder)(runtime => Build(runtime, layout))));

    public static void Build(Runtime runtime, FlagMapLayout layout)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(layout);
        TankMapLayout map = layout.Arena;

        // Each team's shots hit only the other team's tanks.
        var redShots = new TankTemplates(false, map.ShellImpulse, FlagTables.BlueTeam);
        var blueShots = new TankTemplates(false, map.ShellImpulse, FlagTables.RedTeam);
        FlagGameController controller = TankSceneKit.CameraAndMap(runtime, map, redShots, camera => camera.AddComponent<FlagGameController>());

        Doors(runtime, map, controller);
        controller.Flag =
        [
            Zone(runtime, "RedFlag", RedFlagTag, new Rect(layout.RedFlag.X - (FlagSize / 2f), layout.RedFlag.Y - (FlagSize / 2f), FlagSize, FlagSize), Color.Red),
            Zone(runtime, "BlueFlag", BlueFlagTag, new Rect(layout.BlueFlag.X - (FlagSize / 2f), layout.BlueFlag.Y - (FlagSize / 2f), FlagSize, FlagSize), Color.Blue),
        ];
        Zone(runtime, "RedBase", RedBaseTag, layout.RedBase, new Color(1f, 0.6f, 0.6f, 0.4f));
        Zone(runtime, "BlueBase", BlueBaseTag, layout.BlueBase, new Color(0.6f, 0.6f, 1f, 0.4f));

        // Humans first, then the computer tanks, so the tag query returns them in seat order.
        SceneObject?[] humans = [.. PartyColors.PlayerNames.Select(name => Tank<TankScript>(runtime, name, map, redShots, blueShots))];
        controller.Player = humans;
        controller.AIPlayer = [.. FlagTables.BotNames.Select(name => Tank<TankAI>(runtime, name, map, redShots, blueShots))];
        controller.BGMusic = TankSceneKit.Music(runtime);
        TankSceneKit.Hud(runtime, controller, humans, PartyEndPanel.TeamCaptions);

        // A capture always puts one team ahead, so the panel has no tie figure.
        controller.GameOverTie = null;
        redShots.Reserve(runtime);
        blueShots.Reserve(runtime);
    }

    /// <summary>A hidden tank at the door of its name, set up for the team its name plays for.</summary>
    private static SceneObject Tank<T>(Runtime runtime, string name, TankMapLayout map, TankTemplates redShots, TankTemplates blueShots)
        where T : TankUnit, new()
    {
        bool red = FlagTables.IsRedName(name);
        int door = FlagTables.DoorNames.ToList().IndexOf(name);
        return TankSceneKit.Tank<T>(runtime, name, TankColors[name], map.Spawns[door], map, red ? redShots : blueShots, u =>
        {
            u.IsCaptureFlag = true;
            u.isRed = red;
            u.FlagTag = red ? BlueFlagTag : RedFlagTag;
            u.MyBaseTag = red ? RedBaseTag : BlueBaseTag;
            u.StartTag = red ? FlagTables.RedTeam : FlagTables.BlueTeam;
            if (u is TankAI bot)
            {
                bot.MyTag = red ? FlagTables.BlueTeam : FlagTables.RedTeam;
            }
        });
    }

    /// <summary>Each door with its opening clip, the spawn point in front of it and its light, by door slot.</summary>
    private static void Doors(Runtime runtime, TankMapLayout map, FlagGameController controller)
    {
        int effector = GameLayers.Effector;
        for (int door = 0; door < FlagTables.DoorCount; door++)
        {
            string n = (door + 1).ToString(CultureInfo.InvariantCulture);
            (Vector2 at, float angle) = map.Spawns[door];
            SceneObject gate = TankTemplates.Sprite(runtime, "Door" + n, 1.2f, new Color(0.25f, 0.25f, 0.3f));
            gate.Transform.Position = new Vector3(at.X, at.Y, 0.5f);
            gate.Layer = effector;
            ClipAnimation anim = PartySceneKit.Animation(gate, [new AnimationClip(FlagGameController.DoorClip, 1f)]);
            controller.Anim[door] = anim;
            controller.SpawnTransform[door] = TankSceneKit.Marker(runtime, "SpawnPoint" + n, at, angle, null, effector).Transform;
            SceneObject light = TankTemplates.Sprite(runtime, "SpawnLight" + n, 1.5f, Color.White);
            light.Transform.Position = at;
            light.Layer = effector;
            light.AddComponent<Light>();
            light.SetActive(false);
            controller.LightAnimation[door] = light;
        }
    }

    /// <summary>A flag or a base: a trigger the tanks drive over, on the layer that shells and the bots' rays pass.</summary>
    private static SceneObject Zone(Runtime runtime, string name, string tag, Rect area, Color color)
    {
        SceneObject zone = TankTemplates.Sprite(runtime, name, 1f, color);
        zone.Tag = tag;
        zone.Layer = GameLayers.Effector;
        zone.Transform.Position = new Vector3(area.Center.X, area.Center.Y, 0.5f);
        zone.Transform.LocalScale = new Vector3(area.Width, area.Height, 1f);
        zone.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
        return zone;
    }
}
