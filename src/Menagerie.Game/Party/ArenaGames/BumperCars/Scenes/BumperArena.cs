using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.BumperCars.Scenes;

/// <summary>
/// Builds "Bumpercar": a square field with a corner block at each corner; on each side a goal trigger behind the car's
/// track and a wall in front of it (shown when the side is closed); one car per colour (red at the bottom, blue at the
/// top, green on the left, yellow on the right), the ball spawn points at the centre, and the buttons, lives texts,
/// countdown and end panel.
/// </summary>
public static class BumperArena
{
    public const string Name = "Bumpercar";

    /// <summary>Half the side of the field.</summary>
    public const float Half = 5f;

    /// <summary>Half the length of a goal line (the corner blocks fill the rest of a side).</summary>
    public const float GoalHalf = 4f;
    public const float CarLength = 1.6f;
    public const float CarWidth = 0.4f;
    public const float CarLine = 4.5f;
    public const float CarSpeed = 4f;
    public const float BallSpeed = 4f;
    public const float BallRadius = 0.25f;
    public const float SenseRadius = 15f;


    /// <summary>The outward direction of each colour's side.</summary>
    private static readonly Vector2[] Outward = [new(0f, -1f), new(0f, 1f), new(-1f, 0f), new(1f, 0f)];

    /// <summary>The cars' turn, so that each one's up axis faces the centre.</summary>
    private static readonly float[] CarAngle = [0f, 180f, -90f, 90f];

    private static readonly float[] SpawnAngles = [35f, 125f, 215f, 305f];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = PartyCamera.TopDown(runtime, Half + 2f);
        BumperCarGameController controller = camera.AddComponent<BumperCarGameController>();
        controller.ButtonSound = BumperClips.Button;
        controller.SoundGo = BumperClips.Go;
        controller.BallPrefab = Ball();
        controller.ExplosionPrefab = Explosion();

        // Built ahead: the balls in play, with those leaving a goal, and a knock-out's blast for each car.
        runtime.Templates.Reserve((controller.BallPrefab, BumperCarGameController.MaxBalls + 2), (controller.ExplosionPrefab, PartyColors.Count));

        int bumper = GameLayers.BumperCar;
        PartySceneKit.Sprite(runtime, "Ground", new Vector2(Half * 2f, Half * 2f), new Color(0.5f, 0.55f, 0.6f)).Transform.Position = new Vector3(0f, 0f, 1f);
        float corner = (Half + 0.5f) - GoalHalf;
        for (int i = 0; i < 4; i++)
        {
            float sx = i % 2 == 0 ? -1f : 1f;
            float sy = i < 2 ? -1f : 1f;
            float c = GoalHalf + (corner / 2f);
            Block(runtime, "Corner" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(sx * c, sy * c), new Vector2(corner, corner), bumper);
        }

        var lines = new SceneObject?[PartyColors.Count];
        var walls = new SceneObject?[PartyColors.Count];
        var cars = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            string label = PartyColors.Labels[slot];
            Vector2 outward = Outward[slot];
            walls[slot] = Block(runtime, "Wall" + label, outward * (Half + 0.25f), SideSize(slot, 0.5f), bumper);
            walls[slot]!.SetActive(false);
            SceneObject goal = new(runtime, "Goal" + label) { Tag = GameLayers.TeamTags[slot], Layer = bumper };
            goal.Transform.Position = outward * (Half + 0.6f);
            goal.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (SideSize(slot, 0.6f), true));
            goal.SetActive(false);
            lines[BumperCarGameController.LineIndexOf(slot)] = goal;
        }

        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            cars[slot] = Car(runtime, slot, bumper);
        }

        controller.Player = cars;
        controller.PlayerLines = lines;
        controller.WallLines = walls;
        controller.Colliders = [.. lines];
        var spawns = new Transform?[SpawnAngles.Length];
        for (int i = 0; i < spawns.Length; i++)
        {
            var point = new SceneObject(runtime, "BallSpawn" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            point.Transform.Position = Vector2.Zero;
            point.Transform.Rotation = Quaternion.Euler(0f, 0f, SpawnAngles[i]);
            spawns[i] = point.Transform;
        }

        controller.BallTransform = spawns;
        controller.BGMusic = PartySceneKit.Music(runtime, BumperClips.Music);
        Hud(runtime, controller, cars);
    }

    /// <summary>A box along a colour's side, of a goal's length and the given thickness.</summary>
    private static Vector2 SideSize(int slot, float thickness)
        => slot is PartyColors.Red or PartyColors.Blue ? new Vector2(GoalHalf * 2f, thickness) : new Vector2(thickness, GoalHalf * 2f);

    private static SceneObject Car(Runtime runtime, int slot, int layer)
    {
        Vector2 at = Outward[slot] * CarLine;
        bool alongX = slot is PartyColors.Red or PartyColors.Blue;
        float end = GoalHalf - (CarLength / 2f);
        var car = new SceneObject(runtime, PartyColors.PlayerNames[slot]) { Tag = Tags.Player, Layer = layer };
        car.Transform.Position = at;
        car.Transform.Rotation = Quaternion.Euler(0f, 0f, CarAngle[slot]);
        car.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation, b.Mass, b.LinearDrag, b.IsKinematic) = (0f, true, 100f, 20f, true));
        car.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(CarLength, CarWidth));
        SceneObject body = PartySceneKit.Sprite(runtime, "Car", new Vector2(CarLength, CarWidth), PartyColors.Tints[slot]);
        body.Transform.SetParent(car.Transform, false);
        var sensor = new SceneObject(runtime, "CheckTarget");
        sensor.Transform.SetParent(car.Transform, false);
        sensor.AddComponent<Sense>(s => (s.checkRadius, s.CheckLayers) = (SenseRadius, (1 << GameLayers.Default) | (1 << GameLayers.NewBall)));

        // The limits a computer car follows a ball within: its own line across, the track's ends along.
        var holder = new SceneObject(runtime, "Boundary" + PartyColors.Labels[slot]);
        Vector2[] limits = alongX
            ? [new(0f, at.Y), new(0f, at.Y), new(-end, 0f), new(end, 0f)]
            : [new(0f, end), new(0f, -end), new(at.X, 0f), new(at.X, 0f)];
        foreach (Vector2 limit in limits)
        {
            var child = new SceneObject(runtime, "Limit");
            child.Transform.SetParent(holder.Transform, false);
            child.Transform.Position = limit;
        }

        car.AddComponent<BallPlayerscript>(p =>
        {
            p.Speed = CarSpeed;
            p.CarObject = body;
            p.IsXPos = alongX;
            p.MinPosition = alongX ? new Vector2(-end, at.Y) : new Vector2(at.X, -end);
            p.MaxPosition = alongX ? new Vector2(end, at.Y) : new Vector2(at.X, end);
            p.CheckTarget = sensor;
            p.PlayerBoundaryHolder = holder;
        });
        car.SetActive(false);
        return car;
    }

    /// <summary>
    /// A metal ball. The cars' sensors read a ball found in an earlier life as gone, and nothing else holds one, so its
    /// template reuses the balls that left.
    /// </summary>
    private static Template Ball()
    {
        static void Body(RigidBody2D b) => (b.GravityScale, b.FreezeRotation) = (0f, true);
        static void Shape(CircleCollider2D c) => (c.Radius, c.Friction) = (BallRadius, 0f);
        static void Sound(AudioSource s) => s.PlayWhenEnabled = false;
        static void Script(MetalBallScript m)
        {
            m.Speed = BallSpeed;
            m.SpawnSound = BumperClips.Spawn;
            m.TriggerSound1 = BumperClips.Goal1;
            m.TriggerSound2 = BumperClips.Goal2;
            m.HitSound1 = BumperClips.Wall1;
            m.HitSound2 = BumperClips.Wall2;
            m.HitSound3 = BumperClips.Car;
            (m.oldVel, m.mySpeed, m.IsScored) = (Vector2.Zero, 0f, false);
        }

        return new(
            "MetalBall",
            r =>
            {
                var ball = new SceneObject(r, "MetalBall") { Layer = GameLayers.NewBall };
                ball.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("MetalBall"), Color.Gray));
                ball.AddComponent<RigidBody2D>(Body);
                ball.AddComponent<CircleCollider2D>(Shape);
                ball.AddComponent<AudioSource>(Sound);
                ball.AddComponent<MetalBallScript>(Script);
                return ball;
            },
            ball =>
            {
                EffectRenew.Look(ball, "MetalBall", Color.Gray);
                Body(ball.GetComponent<RigidBody2D>()!);
                Shape(ball.GetComponent<CircleCollider2D>()!);
                Sound(ball.GetComponent<AudioSource>()!);
                Script(ball.GetComponent<MetalBallScript>()!);
            });
    }

    private static Template Explosion() => EffectTemplates.Sprite("Explosion", new Color(1f, 0.5f, 0.1f), 0.8f, new Vector2(1.5f, 1.5f));

    private static SceneObject Block(Runtime runtime, string name, Vector2 at, Vector2 size, int layer)
    {
        SceneObject block = PartySceneKit.Sprite(runtime, name, size, new Color(0.3f, 0.3f, 0.35f));
        block.Layer = layer;
        block.Transform.Position = at;
        block.AddComponent<BoxCollider2D>();
        return block;
    }

    /// <summary>The humans' buttons and lives texts by colour, the countdown and the end panel.</summary>
    private static void Hud(Runtime runtime, BumperCarGameController controller, SceneObject?[] cars)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        Rect[] corners = PartySceneKit.ButtonCorners(ScreenCorner.BottomLeft, ScreenCorner.TopRight, ScreenCorner.TopLeft, ScreenCorner.BottomRight);
        var buttons = new SceneObject?[PartyColors.Count];
        var counts = new Text?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            string label = PartyColors.Labels[slot];
            Button button = UiBuilder.Button(canvas, "Button" + label, label, corners[slot], active: false);
            button.OnClick.Bind(cars[slot]!.GetComponent<BallPlayerscript>()!, nameof(BallPlayerscript.PressButton));
            buttons[slot] = button.SceneObject;
            Text count = UiBuilder.Text(canvas, "Count" + label, BumperCarGameController.StartLives.ToString(System.Globalization.CultureInfo.InvariantCulture), new Rect(420f + (300f * slot), 980f, 200f, 60f));
            count.SceneObject.SetActive(false);
            counts[slot] = count;
        }

        controller.JoystickObject = buttons;
        controller.CountText = counts;
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller);
    }
}
