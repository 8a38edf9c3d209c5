using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.ColorDash.Scenes;

/// <summary>
/// "ColorDash": a walled floor of tiles seen from above, nine named box spawn points, four human runners and three
/// computer runners (blue, green, yellow), a stick for each human, the clock, the four scores, the countdown and the
/// end panel. Boxes lie on their own layer, which the computer runners' sensors look for.
/// </summary>
public static class ColorDashScene
{
    public const string Name = "ColorDash";

    /// <summary>Half the floor's length and width, inside the walls.</summary>
    public static readonly Vector2 Half = new(8f, 4.5f);

    public const float TileSize = 1f;
    public const float RunnerRadius = 0.35f;
    public const float MoveSpeed = 4f;
    public const float BoxSize = 0.8f;
    public const float BoxLife = 8f;
    public const float RocketOffset = 0.9f;
    public const float EffectLife = 0.5f;
    public const float PopupLife = 1f;

    /// <summary>Room for the contacts of a runner, which overlaps many floor tiles at once.</summary>
    private const int RunnerContactRoom = 16;

    /// <summary>Room for what a runner wears (the stars of a rocket's hit).</summary>
    private const int RunnerChildRoom = 4;

    /// <summary>Where the box spawn points stand.</summary>
    public static readonly IReadOnlyList<Vector2> SpawnPoints =
    [
        new(-6f, 3f), new(-2f, 3f), new(2f, 3f), new(6f, 3f), new(0f, 0f), new(-6f, -3f), new(-2f, -3f), new(2f, -3f), new(6f, -3f),
    ];

    /// <summary>Where the runners of slots 0 to 3 start.</summary>
    public static readonly IReadOnlyList<Vector2> Starts = [new(-4f, 1.5f), new(4f, 1.5f), new(-4f, -1.5f), new(4f, -1.5f)];

    /// <summary>The paint colour of each slot; a banked tile takes a darker shade of it.</summary>

    private static readonly Color FloorColor = new(0.85f, 0.85f, 0.85f);

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = PartyCamera.TopDown(runtime, Half.Y + 1f);
        ColorGameController controller = camera.AddComponent<ColorGameController>();
        controller.ButtonSound = ColorClips.Button;
        controller.SoundGo = ColorClips.Go;
        controller.TimerSound = ColorClips.TimerWarning;
        controller.SpawnSound = ColorClips.Spawn;

        Floor(runtime);
        var points = new Transform?[SpawnPoints.Count];
        for (int k = 0; k < points.Length; k++)
        {
            var point = new SceneObject(runtime, "Point" + (k + 1).ToString(CultureInfo.InvariantCulture));
            point.Transform.Position = SpawnPoints[k];
            points[k] = point.Transform;
        }

        controller.SpawnPosition = points;
        Template star = Effect("Star", EffectLife);
        controller.ColorBox = Box("ColorBox", Tags.Finish, new Color(1f, 0.5f, 1f), star, rocket: false);
        controller.RocketBox = Box("RocketBox", ColorPlayer.RocketTag, new Color(0.3f, 0.3f, 0.3f), star, rocket: true);

        Template smallExplosion = Effect("SmallExplosion", EffectLife);
        Template dizzy = Effect("DizzyStars", ColorPlayer.StunTime);
        Template rocket = Rocket(smallExplosion, dizzy);
        Template rockets = Rockets(rocket);
        Template spark = Effect("Spark", EffectLife);
        Template popup = Popup();

        // Built ahead: about as many of each as a round has at a time.
        runtime.Templates.Reserve(
            (controller.ColorBox, ColorGameController.ColorBoxLimit + 2),
            (controller.RocketBox, ColorGameController.RocketBoxLimit + 2),
            (star, 3),
            (rockets, 4),
            (rocket, 4 * 4),
            (smallExplosion, PartyColors.Count),
            (dizzy, PartyColors.Count),
            (spark, PartyColors.Count),
            (popup, PartyColors.Count));

        // Humans first, then the computer runners, so the tag query returns them in seat order.
        var humans = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            humans[slot] = Runner(runtime, slot, rockets, spark, popup);
            ColorPlayer player = humans[slot]!.GetComponent<ColorPlayer>()!;
            player.HorizontalAxys = PartySticks.HorizontalAxis(slot);
            player.VertivcalAxys = PartySticks.VerticalAxis(slot);
        }

        var bots = new SceneObject?[PartyColors.Count - 1];
        for (int k = 0; k < bots.Length; k++)
        {
            bots[k] = Computer(runtime, k + 1, rockets, spark, popup);
        }

        controller.Player = humans;
        controller.AiPlayer = bots;
        controller.BGMusic = PartySceneKit.Music(runtime, ColorClips.Music);
        Hud(runtime, controller);
    }

    /// <summary>The banked shade of a slot's colour.</summary>
    public static Color BankedColor(int slot) => new(PartyColors.Tints[slot].R * 0.55f, PartyColors.Tints[slot].G * 0.55f, PartyColors.Tints[slot].B * 0.55f, 1f);

    /// <summary>The tiles, each a trigger tagged "ColorBlock" on their own layer, and the four walls.</summary>
    private static void Floor(Runtime runtime)
    {
        int columns = (int)(Half.X * 2f / TileSize);
        int rows = (int)(Half.Y * 2f / TileSize);
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                SceneObject tile = PartySceneKit.Sprite(runtime, "Tile", FloorColor);
                tile.Tag = ColorPlayer.ColorBlockTag;
                tile.Layer = GameLayers.ColorTile;
                tile.Transform.Position = new Vector3(-Half.X + ((x + 0.5f) * TileSize), -Half.Y + ((y + 0.5f) * TileSize), 1f);
                tile.Transform.LocalScale = new Vector3(TileSize * 0.95f, TileSize * 0.95f, 1f);
                tile.AddComponent<BoxCollider2D>(c => (c.Size, c.IsTrigger) = (Vector2.One, true));
            }
        }

        const float t = 1f;
        Wall(runtime, "WallTop", new Vector2(0f, Half.Y + (t / 2f)), new Vector2((Half.X + t) * 2f, t));
        Wall(runtime, "WallBottom", new Vector2(0f, -Half.Y - (t / 2f)), new Vector2((Half.X + t) * 2f, t));
        Wall(runtime, "WallLeft", new Vector2(-Half.X - (t / 2f), 0f), new Vector2(t, Half.Y * 2f));
        Wall(runtime, "WallRight", new Vector2(Half.X + (t / 2f), 0f), new Vector2(t, Half.Y * 2f));
    }

    private static void Wall(Runtime runtime, string name, Vector2 at, Vector2 size)
    {
        SceneObject wall = PartySceneKit.Sprite(runtime, name, new Color(0.4f, 0.4f, 0.45f));
        wall.Transform.Position = at;
        wall.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        wall.AddComponent<BoxCollider2D>();
    }

    /// <summary>A box; the runners' sensors read one found in an earlier life as gone, so its template reuses the ended ones.</summary>
    private static Template Box(string name, string tag, Color color, Template star, bool rocket)
    {
        void Life(BoxLifeTime b) => (b.LifeTime, b.StarObject, b.isColorGame, b.isRocketBox) = (BoxLife, star, true, rocket);
        return new(
            name,
            r =>
            {
                SceneObject box = PartySceneKit.Sprite(r, name, color);
                box.Tag = tag;
                box.Layer = GameLayers.ColorBox;
                box.Transform.LocalScale = new Vector3(BoxSize, BoxSize, 1f);
                box.AddComponent<BoxCollider2D>();
                box.AddComponent<BoxLifeTime>(Life);
                return box;
            },
            box =>
            {
                EffectRenew.Look(box, name, color);
                BoxLifeTime life = box.GetComponent<BoxLifeTime>()!;
                life.Renew(BoxLife, star);
                Life(life);
            });
    }

    /// <summary>
    /// A volley of four rockets around the runner that took the box, one flying off each way. Its rockets leave it as
    /// they start and nothing holds a volley, so its template reuses the ended ones.
    /// </summary>
    private static Template Rockets(Template rocket)
    {
        static void Life(DestroyByTime d) => d.LifeTime = EffectLife;
        return new(
            "Rockets",
            r =>
            {
                var volley = new SceneObject(r, "Rockets");
                volley.Transform.ReserveChildren(RocketVolley.Rockets);
                volley.AddComponent<DestroyByTime>(Life);
                volley.AddComponent<RocketVolley>(v => (v.Rocket, v.Offset) = (rocket, RocketOffset));
                return volley;
            },
            volley => Life(volley.GetComponent<DestroyByTime>()!));
    }

    /// <summary>
    /// A rocket of a volley. It leaves its volley as it starts, and nothing holds one once it is gone, so its template
    /// reuses the ended rockets.
    /// </summary>
    private static Template Rocket(Template explosion, Template dizzy)
    {
        var color = new Color(1f, 0.5f, 0f);
        static void Body(RigidBody2D b) => (b.BodyType, b.GravityScale) = (BodyType2D.Kinematic, 0f);
        static void Trigger(CircleCollider2D c) => (c.Radius, c.IsTrigger) = (0.5f, true);
        void Script(RocketScript s) => (s.SmallExplosion, s.DizzyStars) = (explosion, dizzy);
        return new(
            "Rocket",
            r =>
            {
                SceneObject rocket = PartySceneKit.Sprite(r, "Rocket", color);
                rocket.Transform.LocalScale = new Vector3(0.4f, 0.2f, 1f);
                rocket.AddComponent<RigidBody2D>(Body);
                rocket.AddComponent<CircleCollider2D>(Trigger);
                rocket.AddComponent<RocketScript>(Script);
                return rocket;
            },
            rocket =>
            {
                EffectRenew.Look(rocket, "Rocket", color);
                Body(rocket.GetComponent<RigidBody2D>()!);
                Trigger(rocket.GetComponent<CircleCollider2D>()!);
                Script(rocket.GetComponent<RocketScript>()!);
            });
    }

    private static Template Effect(string name, float life) => EffectTemplates.Sprite(name, Color.White, life);

    /// <summary>The popup that shows a banked count in its child "Text".</summary>
    private static Template Popup()
        => new(
            "CountText",
            r =>
            {
                var popup = new SceneObject(r, "CountText");
                popup.AddComponent<DestroyByTime>(d => d.LifeTime = PopupLife);
                SceneObject label = SceneKit.Child(popup, "Text");
                label.AddComponent<Text>(t => t.Content = "+0");
                return popup;
            },
            popup =>
            {
                popup.GetComponent<DestroyByTime>()!.LifeTime = PopupLife;
                popup.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content = "+0";
            });

    private static SceneObject Runner(Runtime runtime, int slot, Template rockets, Template spark, Template popup)
    {
        SceneObject figure = PartySceneKit.Sprite(runtime, PartyColors.PlayerNames[slot], PartyColors.Tints[slot]);
        figure.Tag = Tags.Player;
        figure.Transform.Position = Starts[slot];
        figure.Transform.LocalScale = new Vector3(RunnerRadius * 2f, RunnerRadius * 2f, 1f);
        figure.Transform.ReserveChildren(RunnerChildRoom);
        figure.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation, b.LinearDrag) = (0f, true, 3f));
        figure.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.5f;
            c.ReserveContacts(RunnerContactRoom);
        });
        figure.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(figure, ColorClips.RunnerAnimations());

        figure.AddComponent<ColorPlayer>(p =>
        {
            p.i = slot;
            p.MyColor = PartyColors.Tints[slot];
            p.BlockName = PartyColors.Labels[slot] + "Block";
            p.BlockColor = BankedColor(slot);
            p.MoveSpeed = MoveSpeed;
            p.Step1 = ColorClips.Step1;
            p.Step2 = ColorClips.Step2;
            p.GetColor = ColorClips.GetColor;
            p.CountTextPrefab = popup;
            p.RocketPrefabPrefab = rockets;
            p.SparkPrefab = spark;
        });
        figure.SetActive(false);
        return figure;
    }

    /// <summary>A computer runner: its box sensor and the four corners of the floor.</summary>
    private static SceneObject Computer(Runtime runtime, int slot, Template rockets, Template spark, Template popup)
    {
        SceneObject bot = Runner(runtime, slot, rockets, spark, popup);
        ColorPlayer player = bot.GetComponent<ColorPlayer>()!;
        player.IsAIPlayer = true;
        SceneObject sensor = SceneKit.Child(bot, "CheckTarget");
        player.CheckTarget = sensor.AddComponent<GameObjectSens>(s => (s.checkRadius, s.CheckLayers) = (Half.X * 3f, 1 << GameLayers.ColorBox));
        var holder = new SceneObject(runtime, "PlayerBoundaryHolder" + PartyColors.Labels[slot]);
        float inX = Half.X - RunnerRadius;
        float inY = Half.Y - RunnerRadius;
        SceneKit.Child(holder, "Up").Transform.LocalPosition = new Vector3(0f, inY, 0f);
        SceneKit.Child(holder, "Down").Transform.LocalPosition = new Vector3(0f, -inY, 0f);
        SceneKit.Child(holder, "Left").Transform.LocalPosition = new Vector3(-inX, 0f, 0f);
        SceneKit.Child(holder, "Right").Transform.LocalPosition = new Vector3(inX, 0f, 0f);
        player.PlayerBoundaryHolder = holder.Transform;
        return bot;
    }

    /// <summary>The sticks of the humans, the clock, the four scores, the countdown and the end panel.</summary>
    private static void Hud(Runtime runtime, ColorGameController controller)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        Rect[] corners = PartySceneKit.StickCorners(ScreenCorner.BottomLeft, ScreenCorner.BottomRight, ScreenCorner.TopLeft, ScreenCorner.TopRight);
        var sticks = new SceneObject?[PartyColors.Count];
        var scores = new Text?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            sticks[slot] = PartySticks.Stick(canvas, slot, corners[slot]);
            scores[slot] = UiBuilder.Text(canvas, PartyColors.Labels[slot] + "Score", "0", new Rect(560f + (220f * slot), 980f, 120f, 80f));
        }

        controller.JoystickObject = sticks;
        controller.ColorText = scores;
        controller.TimerText = [UiBuilder.Text(canvas, "TimerText", "01 : 00", new Rect(860f, 900f, 200f, 80f))];
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller, tieCaption: "Nobody banked a tile");
    }
}
