/*
 * Turns a RaceMapLayout into the objects of a playable race scene. Build runs the steps in order:
 * the controller comes first because the human cars refer to it, the waypoints come before the
 * computer cars that follow them, and the HUD comes last because it writes lap texts into finished
 * cars. The class keeps no state of its own; results are handed over through the controller's
 * fields and arrays. Positions derive from the layout's half size and lane width, so walls, gates,
 * grid and waypoints stay in line when a layout changes.
 */
using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Party.VehicleGames.CarRace.Scenes;

/// <summary>
/// Builds a race map from its layout: the main camera with the race controller, the outer wall and the island, the
/// obstacles, the finish line and the three lap gates, the speed-up pads, the circuit of waypoints, the four human
/// cars and then the three computer cars (all hidden until seated), the joysticks, lap texts and the end panel.
/// </summary>
public static class RaceTrack
{
    /// <summary>
    /// Car size in world units, used for both the collider and the white body so that the two
    /// match.
    /// </summary>
    public const float CarLength = 0.7f;
    public const float CarWidth = 0.4f;
    public const float CarDrag = 2f;
    /// <summary>
    /// Measured along the driving direction; the other side of a gate is the full lane width.
    /// </summary>
    public const float GateThickness = 0.3f;
    public const float ExplosionTime = 0.8f;

    /// <summary>How long the countdown stays on the screen once shown.</summary>


    /// <summary>The race maps by scene name, for the build list.</summary>
    public static IEnumerable<(string Name, SceneBuilder Build)> Scenes
        => RaceMaps.All.Select(layout => (layout.Name, (SceneBuilder)(runtime => Build(runtime, layout))));

    /// <summary>The names of a colour slot's joystick axes.</summary>
    public static (string Horizontal, string Vertical) AxesOf(int slot) => ("Horizontal" + PartyColors.Labels[slot], "Vertical" + PartyColors.Labels[slot]);

    /// <summary>
    /// Each slot's human and computer car share a grid place, a name and a tint, which works
    /// because both start inactive and a slot is meant to seat one of them.
    /// </summary>
    public static void Build(Runtime runtime, RaceMapLayout layout)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(layout);
        SceneObject camera = PartyCamera.TopDown(runtime, layout.Half.Y + 1f);
        RaceGameController controller = camera.AddComponent<RaceGameController>();
        controller.ButtonSound = RaceClips.Button;
        controller.SoundGo = RaceClips.Go;
        controller.ExplosionPrefab = Explosion();

        Ground(runtime, layout);
        Walls(runtime, layout);
        Gates(runtime, layout);
        // Kept because the computer cars below take this transform as their path.
        Transform path = Circuit(runtime, layout);

        // Humans first, then the computer cars, so the tag query returns them in seat order.
        (Vector2 At, float Angle)[] grid = Grid(layout);
        var humans = new SceneObject?[PartyColors.Count];
        // One shorter than the humans: slot 0 has no computer car, so slot 1 is at index 0 and
        // slot 3 at index 2.
        var bots = new SceneObject?[PartyColors.Count - 1];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            // The setup captures the loop variable, which a for loop shares between its rounds, so
            // it has to run inside this call and not later.
            humans[slot] = Car<RaceCar>(runtime, slot, grid[slot], layout, car =>
            {
                car.RGC = controller;
                (car.HorizontalAxys, car.VertivcalAxys) = AxesOf(slot);
            });
        }

        for (int slot = 1; slot < PartyColors.Count; slot++)
        {
            bots[slot - 1] = Car<AIcarScript>(runtime, slot, grid[slot], layout, car => car.Path = path);
        }

        controller.Player = humans;
        controller.AIPlayer = bots;
        controller.BGMusic = PartySceneKit.Music(runtime, RaceClips.Music);
        // Needs the human cars to exist, since it looks up their RaceCar components.
        Hud(runtime, controller, humans);
    }

    /// <summary>The starting grid: two rows of two just past the finish line, facing along the bottom straight.</summary>
    public static (Vector2 At, float Angle)[] Grid(RaceMapLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // The bottom straight's centre line: the default layout gives 7 - 1.75 = 5.25, so y is
        // -5.25.
        float y = -layout.Centre.Y;
        // A quarter lane to either side puts a car in the middle of its half. With a lane of 3.5
        // that is 0.875, so the cars stand at y -4.375 and -6.125, even slots on the island side.
        float side = layout.Lane / 4f;
        return
        [
            (new Vector2(2.2f, y + side), 0f), (new Vector2(2.2f, y - side), 0f),
            (new Vector2(0.9f, y + side), 0f), (new Vector2(0.9f, y - side), 0f),
        ];
    }

    private static void Ground(Runtime runtime, RaceMapLayout layout)
    {
        SceneObject ground = PartySceneKit.Sprite(runtime, "Ground", new Vector2(layout.Half.X * 2f, layout.Half.Y * 2f), layout.Ground);
        // The ground covers the whole area inside the walls, so it gets a depth of its own, apart
        // from the gates at 0.5.
        ground.Transform.Position = new Vector3(0f, 0f, 1f);
        ground.Layer = GameLayers.Effector;
    }

    private static void Walls(Runtime runtime, RaceMapLayout layout)
    {
        PartySceneKit.BorderWalls(layout.Half, (name, at, size) => Block(runtime, name, at, size));
        // Taking one lane off both half sizes leaves the same lane width on all four sides: (12 -
        // 3.5, 7 - 3.5) doubled is 17 by 7. The lane must stay smaller than both half sizes, or
        // the island has no positive size.
        Block(runtime, "Island", Vector2.Zero, (layout.Half - new Vector2(layout.Lane, layout.Lane)) * 2f);
        int n = 1;
        foreach (Rect block in layout.Obstacles)
        {
            Block(runtime, "Obstacle" + (n++).ToString(CultureInfo.InvariantCulture), block.Center, block.Size);
        }
    }

    /// <summary>The finish line on the bottom straight, the lap gates on the right, top and left straights, and the pads.</summary>
    private static void Gates(Runtime runtime, RaceMapLayout layout)
    {
        Vector2 c = layout.Centre;
        // For the horizontal straights: thin in x and a full lane in y. The vertical straights use
        // the same sizes swapped.
        Vector2 across = new(GateThickness, layout.Lane);
        Vector2 along = new(layout.Lane, GateThickness);
        // Centred on the lane and as wide as it, the line reaches from island to outer wall, so a
        // car cannot slip round its end. The lap gates are placed the same way and numbered in
        // driving order.
        Trigger(runtime, "Finish", Tags.Finish, new Vector2(0f, -c.Y), across, Color.White);
        Trigger(runtime, "Track1", RaceCarUnit.Track1Tag, new Vector2(c.X, 0f), along, null);
        Trigger(runtime, "Track2", RaceCarUnit.Track2Tag, new Vector2(0f, c.Y), across, null);
        Trigger(runtime, "Track3", RaceCarUnit.Track3Tag, new Vector2(-c.X, 0f), along, null);
        int n = 1;
        foreach (Vector2 at in layout.SpeedPads)
        {
            Trigger(runtime, "SpeedUp" + (n++).ToString(CultureInfo.InvariantCulture), RaceCarUnit.SpeedUpTag, at, new Vector2(0.8f, 0.8f), new Color(0.2f, 0.9f, 0.9f));
        }
    }

    private static void Trigger(Runtime runtime, string name, string tag, Vector2 at, Vector2 size, Color? color)
    {
        var gate = new SceneObject(runtime, name) { Tag = tag };
        gate.Transform.Position = new Vector3(at.X, at.Y, 0.5f);
        // A gate without a colour gets no renderer: it senses cars but is not drawn.
        if (color is Color shown)
        {
            gate.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite(name), shown));
        }

        // As a trigger it reports the car without stopping it; the tag tells which gate or pad was
        // met.
        gate.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (size, true));
    }

    /// <summary>The circuit object: its children are the waypoints, in driving order.</summary>
    private static Transform Circuit(Runtime runtime, RaceMapLayout layout)
    {
        var circuit = new SceneObject(runtime, "Path") { Layer = GameLayers.Effector };
        int n = 1;
        // The order of layout.Path becomes the order of the children, and so the driving order.
        foreach (Vector2 at in layout.Path)
        {
            var node = new SceneObject(runtime, "Node" + (n++).ToString(CultureInfo.InvariantCulture));
            node.Transform.SetParent(circuit.Transform, false);
            node.Transform.Position = at;
        }

        // Has to follow the loop, so that all the nodes are already children when it runs.
        circuit.AddComponent<PathWay>().Collect();
        return circuit.Transform;
    }

    /// <summary>
    /// Builds the parts common to both kinds of car; T picks the driving script and setup fills in
    /// what only that script needs.
    /// </summary>
    private static SceneObject Car<T>(Runtime runtime, int slot, (Vector2 At, float Angle) place, RaceMapLayout layout, Action<T> setup)
        where T : RaceCarUnit, new()
    {
        var car = new SceneObject(runtime, PartyColors.PlayerNames[slot]) { Tag = Tags.Player };
        car.Transform.Position = place.At;
        car.Transform.Rotation = Quaternion.Euler(0f, 0f, place.Angle);
        car.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("RaceCar"), PartyColors.Tints[slot]));
        // Seen from above there is no fall, so gravity is off. Frozen rotation keeps collisions
        // from spinning the car, and drag slows it once the force stops.
        car.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation, b.LinearDrag) = (0f, true, CarDrag));
        car.AddComponent<AudioSource>(s => (s.PlayWhenEnabled, s.Loop) = (false, true));
        PartySceneKit.Animation(car, [RaceClips.Drive()]);

        var wheels = new SceneObject(runtime, "Wheels") { Tag = RaceCarUnit.WheelsTag };
        wheels.Transform.SetParent(car.Transform, false);
        // The collider sits on this child under its own tag, while the root carries the player
        // tag.
        wheels.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(CarLength, CarWidth));
        var skid = new SceneObject(runtime, "Skid");
        skid.Transform.SetParent(car.Transform, false);
        // A second source lets the skid sound play alongside the looping one on the root.
        AudioSource skidSource = skid.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        SceneObject white = PartySceneKit.Sprite(runtime, "WhiteBody", new Vector2(CarLength, CarWidth), Color.White);
        white.Transform.SetParent(car.Transform, false);
        white.SetActive(false);

        // Added after the children, because its fields refer to the skid source and the white
        // body. The setup runs last and could override the shared values.
        car.AddComponent<T>(c =>
        {
            c.speed = layout.CarForce;
            c.SkidSource = skidSource;
            c.WhiteBody = white;
            c.PowerUpSound = RaceClips.PowerUp;
            c.EngineSound = RaceClips.Engine;
            c.WheelColSound = RaceClips.WheelHit;
            c.WheelColSound2 = RaceClips.WheelHit2;
            c.LapsPlus = RaceClips.LapPlus;
            setup(c);
        });
        // Hidden only once complete; seating makes it active.
        car.SetActive(false);
        return car;
    }

    private static SceneObject Block(Runtime runtime, string name, Vector2 at, Vector2 size)
    {
        SceneObject block = PartySceneKit.Sprite(runtime, name, size, new Color(0.25f, 0.3f, 0.25f));
        block.Transform.Position = at;
        block.AddComponent<BoxCollider2D>();
        return block;
    }

    /// <summary>
    /// A recipe rather than an object: it builds in the runtime passed as r, and the effect removes
    /// itself after ExplosionTime.
    /// </summary>
    private static Template Explosion()
        => new("Explosion", r =>
        {
            SceneObject effect = PartySceneKit.Sprite(r, "Explosion", new Vector2(1.2f, 1.2f), new Color(1f, 0.5f, 0.1f));
            effect.Layer = GameLayers.Effector;
            effect.AddComponent<DestroyByTime>(d => d.LifeTime = ExplosionTime);
            return effect;
        });

    /// <summary>The joysticks and lap texts of the human cars, the countdown, and the end panel with its figures and buttons.</summary>
    private static void Hud(Runtime runtime, RaceGameController controller, SceneObject?[] humans)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        // The order of the corners is the slot order: slot 0 bottom left, 1 bottom right, 2 top
        // left, 3 top right.
        Rect[] corners = PartySceneKit.Corners(new Vector2(360f, 360f), 40f, ScreenCorner.BottomLeft, ScreenCorner.BottomRight, ScreenCorner.TopLeft, ScreenCorner.TopRight);
        var sticks = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            (string horizontal, string vertical) = AxesOf(slot);
            // The axis names come from AxesOf, as the car's do, and that shared name is what links
            // a stick to its car.
            SceneObject zone = PartySticks.Stick(canvas, slot, corners[slot], horizontal, vertical, Color.White);
            sticks[slot] = zone;
            Rect r = corners[slot];
            Text laps = UiBuilder.Text(zone, "Laps" + PartyColors.Labels[slot], "0/3", new Rect(r.X, r.Y + r.Height, 200f, 60f));
            // Relies on a RaceCar in each human slot; a missing one would throw here.
            humans[slot]!.GetComponent<RaceCar>()!.LapsText = laps;
        }

        controller.JoystickObject = sticks;
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);

        SceneObject panel = UiBuilder.Element(canvas, "GameOverPanel", active: false);
        UiBuilder.Image(panel, "Shade");
        UiBuilder.Text(panel, "Title", "Game over", new Rect(760f, 820f, 400f, 100f));
        var winners = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            // Rows go down by 60 per slot, from 640 for slot 0 to 460 for slot 3, so several lines
            // can show without overlapping.
            winners[slot] = UiBuilder.Text(panel, "Win" + PartyColors.Labels[slot], PartyColors.Labels[slot] + " wins!", new Rect(660f, 640f - (60f * slot), 600f, 60f)).SceneObject;
            winners[slot]!.SetActive(false);
        }

        controller.WinObject = winners;
        // Takes the same place as slot 0's line, so the two must not be shown together.
        controller.GameOverTie = UiBuilder.Text(panel, "Tie", "Nobody wins", new Rect(660f, 640f, 600f, 60f)).SceneObject;
        controller.GameOverTie.SetActive(false);
        // Inactive in its own right, so showing the panel does not yet show the buttons.
        SceneObject endButtons = UiBuilder.Element(panel, "GameOverButtons", active: false);
        UiBuilder.Button(endButtons, "Menu", "Menu", new Rect(560f, 200f, 360f, 140f)).OnClick.Bind(controller, nameof(PartyGameController.MainMenuButton));
        UiBuilder.Button(endButtons, "Restart", "Restart", new Rect(1000f, 200f, 360f, 140f)).OnClick.Bind(controller, nameof(PartyGameController.RestartButton));
        controller.GameOverButtons = endButtons;
        controller.GameOverPanel = panel;
    }
}
