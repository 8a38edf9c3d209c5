using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Party.ArenaGames.ColorDash;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Ghost.Scenes;

/// <summary>
/// "Ghost": a walled yard seen from above, four human runners and three computer runners (blue, green, yellow), the
/// first ghost waiting hidden in the middle, the ghost and fallen-figure templates, a stick per human, the countdown
/// and the end panel. Runners and ghosts lie on layers of their own, which each other's sensors look for.
/// </summary>
public static class GhostArena
{
    public const string Name = "Ghost";

    /// <summary>Half the yard's length and width, inside the walls.</summary>
    public static readonly Vector2 Half = new(8f, 4.5f);

    public const float RunnerRadius = 0.35f;
    public const float RunnerSpeed = 4f;
    public const float SensorRadius = 30f;

    /// <summary>Where the runners of slots 0 to 3 start: the corners, away from the ghost in the middle.</summary>
    public static readonly IReadOnlyList<Vector2> Starts = [new(-6.5f, 3.5f), new(6.5f, 3.5f), new(-6.5f, -3.5f), new(6.5f, -3.5f)];


    // The colour ghosts' names, made once, so a ghost renewed in play is named without making its name.
    private static readonly string[] GhostNames = [.. PartyColors.Labels.Select(label => "Ghost" + label)];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = PartyCamera.TopDown(runtime, Half.Y + 1f);
        GhostGameController controller = camera.AddComponent<GhostGameController>();
        controller.ButtonSound = GhostClips.Button;
        controller.SoundGo = GhostClips.Go;

        Yard(runtime);
        // A fallen figure and a risen ghost stay till the end, so their templates renew only to take the ones built
        // ahead: a fallen figure for each runner and a ghost of each kind for each colour.
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var fallen = new Template(
            "DeathStickman",
            r =>
            {
                SceneObject body = PartySceneKit.Sprite(r, "DeathStickman", grey);
                body.Transform.LocalScale = new Vector3(RunnerRadius * 2f, RunnerRadius * 2f, 1f);
                return body;
            },
            body => EffectRenew.Look(body, "DeathStickman", grey));
        runtime.Templates.Reserve(fallen, PartyColors.Count);
        var humanGhosts = new Template?[PartyColors.Count];
        var computerGhosts = new Template?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            int s = slot;
            humanGhosts[slot] = new Template(
                "Ghost" + PartyColors.Labels[slot],
                r => GhostFigure(r, s, computer: false, fallen, humanGhosts, computerGhosts),
                g => RenewGhost(g, s, computer: false, fallen, humanGhosts, computerGhosts));
            computerGhosts[slot] = new Template(
                "GhostAI" + PartyColors.Labels[slot],
                r => GhostFigure(r, s, computer: true, fallen, humanGhosts, computerGhosts),
                g => RenewGhost(g, s, computer: true, fallen, humanGhosts, computerGhosts));
            runtime.Templates.Reserve((humanGhosts[slot]!, 1), (computerGhosts[slot]!, 1));
        }

        // The first ghost: white, steered by the computer, its sensor set here.
        SceneObject first = GhostFigure(runtime, -1, computer: true, fallen, humanGhosts, computerGhosts);
        first.GetComponent<GhostAiPlayer>()!.IsSceneGhost = true;
        first.SetActive(false);
        controller.GhostObject = [first];

        var humans = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            humans[slot] = HumanRunner(runtime, slot);
        }

        var bots = new SceneObject?[PartyColors.Count - 1];
        for (int k = 0; k < bots.Length; k++)
        {
            bots[k] = ComputerRunner(runtime, k + 1);
        }

        controller.Player = humans;
        controller.AIPlayer = bots;
        controller.BGMusic = PartySceneKit.Music(runtime, GhostClips.Music);
        Hud(runtime, controller);
    }

    /// <summary>The floor and its four walls.</summary>
    private static void Yard(Runtime runtime)
    {
        SceneObject floor = PartySceneKit.Sprite(runtime, "Floor", new Color(0.2f, 0.25f, 0.3f));
        floor.Transform.Position = new Vector3(0f, 0f, 1f);
        floor.Transform.LocalScale = new Vector3(Half.X * 2f, Half.Y * 2f, 1f);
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

    /// <summary>A ghost of a colour slot (-1: the scene's white ghost), human-steered on that slot's stick or steered by the computer.</summary>
    private static SceneObject GhostFigure(Runtime runtime, int slot, bool computer, Template fallen, Template?[] humanGhosts, Template?[] computerGhosts)
    {
        SceneObject ghost = PartySceneKit.Sprite(runtime, GhostName(slot), GhostTint(slot));
        ghost.Layer = GameLayers.Ghost;
        ghost.Transform.LocalScale = new Vector3(0.35f, 0.35f, 0.35f);
        ghost.AddComponent<RigidBody2D>(Body);
        ghost.AddComponent<CircleCollider2D>(Reach);
        ghost.AddComponent<AudioSource>(Sound);
        SceneObject sensorObject = SceneKit.Child(ghost, "CheckTarget");
        GameObjectSens sensor = sensorObject.AddComponent<GameObjectSens>(Sense);
        ghost.AddComponent<GhostAiPlayer>(g => Steer(g, slot, computer, sensor, fallen, humanGhosts, computerGhosts));
        return ghost;
    }

    /// <summary>Puts a reused ghost's fields back as <see cref="GhostFigure"/> leaves them.</summary>
    private static void RenewGhost(SceneObject ghost, int slot, bool computer, Template fallen, Template?[] humanGhosts, Template?[] computerGhosts)
    {
        EffectRenew.Look(ghost, GhostName(slot), GhostTint(slot));
        Body(ghost.GetComponent<RigidBody2D>()!);
        Reach(ghost.GetComponent<CircleCollider2D>()!);
        Sound(ghost.GetComponent<AudioSource>()!);
        GameObjectSens sensor = ghost.Transform.GetChild(0).SceneObject.GetComponent<GameObjectSens>()!;
        sensor.Puck = null;
        Sense(sensor);
        GhostAiPlayer player = ghost.GetComponent<GhostAiPlayer>()!;
        player.Renew();
        Steer(player, slot, computer, sensor, fallen, humanGhosts, computerGhosts);
    }

    private static string GhostName(int slot) => slot < 0 ? "Ghost" : GhostNames[slot];

    private static Color GhostTint(int slot)
    {
        Color tint = slot < 0 ? Color.White : PartyColors.Tints[slot];
        return new Color(tint.R, tint.G, tint.B, 0.8f);
    }

    private static void Body(RigidBody2D b) => (b.GravityScale, b.FreezeRotation) = (0f, true);

    private static void Reach(CircleCollider2D c) => c.Radius = 1f;

    private static void Sound(AudioSource s) => s.PlayWhenEnabled = false;

    private static void Sense(GameObjectSens s) => (s.checkRadius, s.CheckLayers) = (SensorRadius, 1 << GameLayers.GhostRunner);

    private static void Steer(GhostAiPlayer g, int slot, bool computer, GameObjectSens sensor, Template fallen, Template?[] humanGhosts, Template?[] computerGhosts)
    {
        int stick = Math.Max(slot, 0);
        g.IsAIPlayer = computer;
        g.IsSMove = true;
        g.CheckTarget = sensor;
        g.HorizontalAxys = PartySticks.HorizontalAxis(stick);
        g.VertivcalAxys = PartySticks.VerticalAxis(stick);
        g.GhostLaugh = GhostClips.Laugh;
        g.DeathStickmanPrefab = fallen;
        g.GhostPrefab = humanGhosts;
        g.GhostPrefabAI = computerGhosts;
    }

    private static SceneObject Runner(Runtime runtime, int slot)
    {
        SceneObject figure = PartySceneKit.Sprite(runtime, PartyColors.PlayerNames[slot], PartyColors.Tints[slot]);
        figure.Tag = Tags.Player;
        figure.Layer = GameLayers.GhostRunner;
        figure.Transform.Position = Starts[slot];
        figure.Transform.LocalScale = new Vector3(RunnerRadius * 2f, RunnerRadius * 2f, 1f);
        figure.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        figure.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(figure, GhostClips.RunnerAnimations());

        return figure;
    }

    /// <summary>A human's runner on its slot's stick.</summary>
    private static SceneObject HumanRunner(Runtime runtime, int slot)
    {
        SceneObject figure = Runner(runtime, slot);
        figure.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation, b.LinearDrag) = (0f, true, 3f));
        figure.AddComponent<ColorPlayer>(p =>
        {
            p.i = slot;
            p.MyColor = PartyColors.Tints[slot];
            p.MoveSpeed = RunnerSpeed;
            p.HorizontalAxys = PartySticks.HorizontalAxis(slot);
            p.VertivcalAxys = PartySticks.VerticalAxis(slot);
            p.Step1 = GhostClips.Step1;
            p.Step2 = GhostClips.Step2;
        });
        figure.SetActive(false);
        return figure;
    }

    /// <summary>A computer runner: it flees the nearest ghost its sensor keeps.</summary>
    private static SceneObject ComputerRunner(Runtime runtime, int slot)
    {
        SceneObject figure = Runner(runtime, slot);
        figure.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
        figure.AddComponent<GameObjectSens>(s => (s.checkRadius, s.CheckLayers) = (SensorRadius, 1 << GameLayers.Ghost));
        figure.AddComponent<SteeringBasics>(s => (s.Step1, s.Step2, s.Anim) = (GhostClips.Step1, GhostClips.Step2, figure.GetComponent<ClipAnimation>()));
        figure.AddComponent<Flee>();
        figure.AddComponent<FleeUnit>();
        figure.SetActive(false);
        return figure;
    }

    /// <summary>The sticks of the humans, the countdown and the end panel.</summary>
    private static void Hud(Runtime runtime, GhostGameController controller)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        controller.JoystickObject = PartySceneKit.Sticks(canvas, PartySceneKit.StickCorners(ScreenCorner.BottomLeft, ScreenCorner.BottomRight, ScreenCorner.TopLeft, ScreenCorner.TopRight));
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller, PartyColors.Labels.Select(l => l + " escapes!").ToList(), "The ghosts caught everybody");
    }
}
