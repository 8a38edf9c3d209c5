/*
 * Assembles the playing field and screen elements of one sumo round in code and hands them to a
 * SumoGameController on the camera, which runs the round from there. Build makes the controller
 * first, then the platform and ray ring, then one hidden figure per colour, and lastly the HUD,
 * whose buttons need the finished figures. The slot number ties everything together: the same
 * index picks the spawn point, name, tint, figure and win line, so these lists must stay in the
 * same order and cover PartyColors.Count entries.
 */
using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Party.ArenaGames.Sumo.Scenes;

/// <summary>
/// Builds the scene "Sumo": the main camera with the controller, the water, the round platform (one trigger the
/// figures stand in), a ring of ray stops beyond its edge that the computer players see but the figures pass through,
/// the four figures, the humans' buttons, the countdown and the end panel.
/// </summary>
public static class SumoArena
{
    public const string Name = "Sumo";
    public const float PlatformRadius = 5f;
    /// <summary>
    /// Shared by the ring, the camera and the water (8 × 2.5 = 20 units a side), so changing it
    /// alters all three. It must stay well above PlatformRadius: the ring's inner face lies at
    /// about 7.75, leaving 2.75 units beyond the platform's rim.
    /// </summary>
    public const float EdgeRadius = 8f;
    public const int EdgePieces = 24;
    public const float FigureRadius = 0.5f;
    public const float TurnSpeed = 180f;
    public const float DashForce = 30f;
    public const float Drag = 3f;
    public const float ShoveForce = 300f;
    public const float HazardForce = 400f;
    public const float SplashLife = 1f;


    /// <summary>Where the figures stand at start, each facing away from the middle a quarter turn apart.</summary>
    private static readonly (Vector2 At, float Angle)[] Spawns =
    [
        (new Vector2(-2.5f, 0f), 0f), (new Vector2(2.5f, 0f), 180f), (new Vector2(0f, 2.5f), 90f), (new Vector2(0f, -2.5f), -90f),
    ];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = PartyCamera.TopDown(runtime, EdgeRadius);
        SumoGameController controller = camera.AddComponent<SumoGameController>();
        controller.ButtonSound = SumoClips.Button;
        controller.SoundGo = SumoClips.Go;

        PartySceneKit.Sprite(runtime, "Water", new Vector2(EdgeRadius * 2.5f, EdgeRadius * 2.5f), new Color(0.2f, 0.45f, 0.8f), 2f);
        SceneObject platform = PartySceneKit.Sprite(runtime, "Platform", new Vector2(PlatformRadius * 2f, PlatformRadius * 2f), new Color(0.85f, 0.75f, 0.55f), 1f);
        // The collider has to be a trigger, because a solid disc would push out the figures
        // standing in it. Its radius is in local units and matches the platform when the sprite's
        // size acts as scale: 0.5 × 10 = 5.
        platform.AddComponent<CircleCollider2D>(c => (c.Radius, c.IsTrigger) = (0.5f, true));
        Edge(runtime);

        Template splash = EffectTemplates.Sprite("WaterSplash", Color.White, SplashLife, new Vector2(1.2f, 1.2f), 0f);
        runtime.Templates.Reserve(splash, PartyColors.Count);
        var figures = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            figures[slot] = Figure(runtime, slot, splash);
        }

        controller.Player = figures;
        controller.BGMusic = PartySceneKit.Music(runtime, SumoClips.Music);
        Hud(runtime, controller, figures);
    }

    /// <summary>Solid pieces in a ring beyond the platform, on a layer the figures do not collide with: rays stop there.</summary>
    private static void Edge(Runtime runtime)
    {
        int layer = GameLayers.SumoEdge;
        // Each piece gets its share of the circumference plus a tenth: 2π × 8 / 24 is about 2.09,
        // times 1.1 about 2.30. The surplus makes neighbouring straight boxes overlap, so no ray
        // slips out between them.
        float piece = 2f * MathF.PI * EdgeRadius / EdgePieces * 1.1f;
        for (int i = 0; i < EdgePieces; i++)
        {
            // Pieces sit 15 degrees apart. Piece 6, for example, gets 90 degrees and lands at (0,
            // 8). The sine and cosine need radians, while the rotation below takes degrees.
            float angle = 360f * i / EdgePieces;
            float rad = angle * MathF.PI / 180f;
            var stop = new SceneObject(runtime, "Edge" + (i + 1).ToString(CultureInfo.InvariantCulture)) { Layer = layer };
            stop.Transform.Position = new Vector3(MathF.Cos(rad) * EdgeRadius, MathF.Sin(rad) * EdgeRadius, 0f);
            stop.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
            // The thin side lies along local X, which the rotation points outwards, so the long
            // side runs along the ring.
            stop.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(0.5f, piece));
        }
    }

    /// <summary>
    /// Slot must be 0 to 3, since Spawns has four entries; a fifth colour would fail here with an
    /// index error until it gets a spawn point.
    /// </summary>
    private static SceneObject Figure(Runtime runtime, int slot, Template splash)
    {
        (Vector2 at, float angle) = Spawns[slot];
        var figure = new SceneObject(runtime, PartyColors.PlayerNames[slot]) { Tag = Tags.Player };
        figure.Transform.Position = at;
        figure.Transform.Rotation = Quaternion.Euler(0f, 0f, angle);
        figure.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("Sumo"), PartyColors.Tints[slot]));
        // Gravity is off because the scene is seen from above and would otherwise pull figures
        // down the screen. Drag slows both sliding and spinning once the pushing stops.
        figure.AddComponent<RigidBody2D>(b => (b.GravityScale, b.LinearDrag, b.AngularDrag) = (0f, Drag, Drag));
        figure.AddComponent<CircleCollider2D>(c => c.Radius = FigureRadius);
        figure.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(figure, SumoClips.FigureAnimations());

        // A second audio source on a child lets this sound have its own playback beside the
        // figure's own source.
        var ice = new SceneObject(runtime, "IceSound");
        ice.Transform.SetParent(figure.Transform, false);
        AudioSource iceSource = ice.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        // Speed takes the turning value and Movespeed the dash force, so tune them through the
        // constants and not by the field names.
        figure.AddComponent<SumoPlayer>(p =>
        {
            p.Speed = TurnSpeed;
            p.Movespeed = DashForce;
            p.force = ShoveForce;
            p.IceForce = HazardForce;
            p.MyScale = Vector3.One;
            p.WaterSplash = splash;
            p.IceSource = iceSource;
            p.Ball1 = SumoClips.Ball1;
            p.Ball2 = SumoClips.Ball2;
            p.Step1 = SumoClips.Step1;
            p.Step2 = SumoClips.Step2;
        });
        // Figures start hidden; the controller's Seat shows those that take part, and an unused
        // slot simply stays off.
        figure.SetActive(false);
        return figure;
    }

    /// <summary>A hold button for each human figure, the countdown, and the end panel with its figures and buttons.</summary>
    private static void Hud(Runtime runtime, SumoGameController controller, SceneObject?[] figures)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        Rect[] corners = PartySceneKit.ButtonCorners(ScreenCorner.BottomLeft, ScreenCorner.BottomRight, ScreenCorner.TopLeft, ScreenCorner.TopRight);
        controller.JoystickObject = PartySceneKit.HoldButtons(canvas, corners, (slot, button) =>
        {
            // The lookup insists on a figure with a SumoPlayer in this slot, so the figures must
            // be complete before the HUD is built.
            SumoPlayer player = figures[slot]!.GetComponent<SumoPlayer>()!;
            button.OnDown.Bind(player, nameof(SumoPlayer.PressButton));
            button.OnUp.Bind(player, nameof(SumoPlayer.ButtonUp));
        });
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);

        SceneObject panel = UiBuilder.Element(canvas, "GameOverPanel", active: false);
        UiBuilder.Image(panel, "Shade");
        UiBuilder.Text(panel, "Title", "Game over", new Rect(760f, 820f, 400f, 100f));
        var winners = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            // The win lines and the tie line share one rectangle, so only one may be switched on
            // at a time or their texts overlap.
            SceneObject win = UiBuilder.Text(panel, "Win" + PartyColors.Labels[slot], PartyColors.Labels[slot] + " stays on!", new Rect(660f, 640f, 600f, 60f)).SceneObject;
            win.SetActive(false);
            winners[slot] = win;
        }

        controller.WinObject = winners;
        SceneObject tie = UiBuilder.Text(panel, "Tie", "Everybody fell in", new Rect(660f, 640f, 600f, 60f)).SceneObject;
        tie.SetActive(false);
        controller.GameOverTie = tie;
        // Hidden separately from the panel, so showing the panel alone does not bring up the
        // buttons; both must be switched on.
        SceneObject endButtons = UiBuilder.Element(panel, "GameOverButtons", active: false);
        UiBuilder.Button(endButtons, "Menu", "Menu", new Rect(560f, 200f, 360f, 140f)).OnClick.Bind(controller, nameof(PartyGameController.MainMenuButton));
        UiBuilder.Button(endButtons, "Restart", "Restart", new Rect(1000f, 200f, 360f, 140f)).OnClick.Bind(controller, nameof(PartyGameController.RestartButton));
        controller.GameOverButtons = endButtons;
        controller.GameOverPanel = panel;
    }
}
