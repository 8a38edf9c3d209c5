using System.Globalization;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Scenes;
using Menagerie.Game.Party.Framework.Sensing;

namespace Menagerie.Game.Party.ArenaGames.Soccer.Scenes;

/// <summary>
/// "Soccer": a walled pitch seen from above with a goal pocket at each end (red defends the left one, blue the right
/// one), the ball in the centre, four human figures and the computer player (blue), a stick for each human, the clock,
/// the two scores, the goal pictures, the countdown and the end panel.
/// </summary>
public static class SoccerScene
{
    public const string Name = "Soccer";

    /// <summary>Half the pitch's length and width, inside the walls.</summary>
    public static readonly Vector2 Half = new(8f, 4.5f);

    /// <summary>Half the height of a goal mouth, and the depth of its pocket.</summary>
    public const float GoalHalf = 1.5f;
    public const float GoalDepth = 1.2f;

    public const float FigureRadius = 0.4f;
    public const float BallRadius = 0.3f;
    public const float MoveSpeed = 4f;

    /// <summary>Room for the ball's overlapping bounce sounds.</summary>
    public const int BallSounds = 16;

    /// <summary>How long the countdown stays on the screen once shown.</summary>

    /// <summary>Kick-off points of slots 0 to 3 (red, blue, blue, red) and of the ball.</summary>
    public static readonly IReadOnlyList<Vector2> KickOff = [new(-3f, 0f), new(3f, 0f), new(3f, 2.5f), new(-3f, -2.5f), Vector2.Zero];

    private static readonly Color[] SlotColors = [Color.Red, Color.Blue, new(0.3f, 0.5f, 1f), new(1f, 0.4f, 0.4f)];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = PartyCamera.TopDown(runtime, Half.Y + 1f);
        SoccerGameController controller = camera.AddComponent<SoccerGameController>();
        controller.ButtonSound = SoccerClips.Button;
        controller.SoundGo = SoccerClips.Go;
        controller.GoalSound = SoccerClips.Goal;
        controller.ReferiSound = SoccerClips.Whistle;
        controller.TimerSound = SoccerClips.TimerWarning;

        Pitch(runtime);
        var points = new Transform?[KickOff.Count];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = PartySceneKit.Marker(runtime, "KickOff" + i.ToString(CultureInfo.InvariantCulture), KickOff[i]).Transform;
        }

        controller.Gametransform = points;
        SceneObject ball = Ball(runtime, controller);
        controller.BallObject = ball;

        // Humans first, then the computer player, so the tag query returns them in seat order.
        var humans = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            humans[slot] = Figure(runtime, slot);
        }

        controller.Player = humans;
        controller.AiPlayer = Computer(runtime);
        controller.BGMusic = PartySceneKit.Music(runtime, SoccerClips.Music);
        Hud(runtime, controller);
    }

    /// <summary>The ground, the walls with a gap at each goal mouth, and the goals' pockets and triggers.</summary>
    private static void Pitch(Runtime runtime)
    {
        SceneObject ground = PartySceneKit.Sprite(runtime, "Ground", new Color(0.3f, 0.65f, 0.3f));
        ground.Transform.LocalScale = new Vector3(Half.X * 2f, Half.Y * 2f, 1f);
        ground.Transform.Position = new Vector3(0f, 0f, 1f);
        float w = Half.X;
        float h = Half.Y;
        const float t = 1f;
        float side = h - GoalHalf;
        Block(runtime, "WallTop", new Vector2(0f, h + (t / 2f)), new Vector2((w + GoalDepth + t) * 2f, t));
        Block(runtime, "WallBottom", new Vector2(0f, -h - (t / 2f)), new Vector2((w + GoalDepth + t) * 2f, t));
        foreach ((string label, float sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            Block(runtime, "Wall" + label + "Up", new Vector2(sign * (w + (t / 2f)), h - (side / 2f)), new Vector2(t, side));
            Block(runtime, "Wall" + label + "Down", new Vector2(sign * (w + (t / 2f)), -h + (side / 2f)), new Vector2(t, side));

            // The pocket: its sides and its back net. Red's net (left) is the end the computer player attacks.
            Block(runtime, "Goal" + label + "Top", new Vector2(sign * (w + (GoalDepth / 2f)), GoalHalf + 0.1f), new Vector2(GoalDepth, 0.2f));
            Block(runtime, "Goal" + label + "Bottom", new Vector2(sign * (w + (GoalDepth / 2f)), -GoalHalf - 0.1f), new Vector2(GoalDepth, 0.2f));
            SceneObject net = Block(runtime, "Goal" + label + "Net", new Vector2(sign * (w + GoalDepth + 0.1f), 0f), new Vector2(0.2f, (GoalHalf * 2f) + 0.4f));
            if (sign < 0f)
            {
                net.Tag = Tags.Finish;
            }

            var goal = new SceneObject(runtime, label == "Left" ? "RedGoal" : "BlueGoal")
            {
                Tag = sign < 0f ? BallScript.RedGoalTag : BallScript.BlueGoalTag,
            };
            goal.Transform.Position = new Vector2(sign * (w + BallRadius + ((GoalDepth - BallRadius) / 2f)), 0f);
            goal.AddComponent<BoxCollider2D>(c => (c.Size, c.IsTrigger) = (new Vector2(GoalDepth - BallRadius, GoalHalf * 2f), true));
        }
    }

    private static SceneObject Block(Runtime runtime, string name, Vector2 at, Vector2 size)
    {
        SceneObject block = PartySceneKit.Sprite(runtime, name, new Color(0.9f, 0.9f, 0.9f));
        block.Transform.Position = at;
        block.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        block.AddComponent<BoxCollider2D>(c => c.Bounciness = 0.5f);
        return block;
    }

    private static SceneObject Ball(Runtime runtime, SoccerGameController controller)
    {
        SceneObject ball = PartySceneKit.Sprite(runtime, "Ball", Color.White);
        ball.Tag = BallScript.BallTag;
        ball.Layer = GameLayers.Bullet;
        ball.Transform.Position = KickOff[SoccerGameController.BallPoint];
        ball.Transform.LocalScale = new Vector3(BallRadius * 2f, BallRadius * 2f, 1f);
        ball.AddComponent<RigidBody2D>(b => (b.GravityScale, b.LinearDrag, b.AngularDrag) = (0f, 0.8f, 1f));
        ball.AddComponent<CircleCollider2D>(c => (c.Radius, c.Bounciness) = (0.5f, 0.6f));
        ball.AddComponent<AudioSource>(s =>
        {
            s.PlayWhenEnabled = false;
            s.ReserveOneShots(BallSounds);
        });
        ball.AddComponent<BallScript>(b => b.SGC = controller);
        return ball;
    }

    private static SceneObject Figure(Runtime runtime, int slot)
    {
        SceneObject figure = Body(runtime, slot);
        figure.GetComponent<SoccerPlayer>()!.HorizontalAxys = PartySticks.HorizontalAxis(slot);
        figure.GetComponent<SoccerPlayer>()!.VertivcalAxys = PartySticks.VerticalAxis(slot);
        return figure;
    }

    /// <summary>The computer player: blue, with its ball sensor and the four corners of the area it keeps to.</summary>
    private static SceneObject Computer(Runtime runtime)
    {
        SceneObject bot = Body(runtime, PartyColors.Blue);
        SoccerPlayer player = bot.GetComponent<SoccerPlayer>()!;
        SceneObject sensor = SceneKit.Child(bot, "CheckTarget");
        player.CheckTarget = sensor.AddComponent<Sense>(s => (s.checkRadius, s.CheckLayers) = (Half.X * 3f, 1 << GameLayers.Bullet));
        SceneObject holder = PartySceneKit.Marker(runtime, "PlayerBoundaryHolder", Vector2.Zero);
        float inX = Half.X;
        float inY = Half.Y - FigureRadius;
        SceneKit.Child(holder, "Up").Transform.LocalPosition = new Vector3(0f, inY, 0f);
        SceneKit.Child(holder, "Down").Transform.LocalPosition = new Vector3(0f, -inY, 0f);
        SceneKit.Child(holder, "Left").Transform.LocalPosition = new Vector3(-inX, 0f, 0f);
        SceneKit.Child(holder, "Right").Transform.LocalPosition = new Vector3(inX, 0f, 0f);
        player.PlayerBoundaryHolder = holder.Transform;

        // The computer player walks while the ball is in red's half and stands while it is in its own.
        player.puckBoundary = new Boundary(Half.Y, -Half.Y, 0f, Half.X + GoalDepth);
        return bot;
    }

    private static SceneObject Body(Runtime runtime, int slot)
    {
        SceneObject figure = PartySceneKit.Sprite(runtime, PartyColors.PlayerNames[slot], SlotColors[slot]);
        figure.Tag = Tags.Player;
        figure.Transform.Position = KickOff[slot];
        figure.AddComponent<RigidBody2D>(b => (b.GravityScale, b.FreezeRotation, b.LinearDrag) = (0f, true, 6f));
        figure.AddComponent<CircleCollider2D>(c => c.Radius = FigureRadius);
        figure.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(figure, SoccerClips.FigureAnimations());

        figure.AddComponent<SoccerPlayer>(p =>
        {
            p.MoveSpeed = MoveSpeed;
            p.Ball1 = SoccerClips.Kick1;
            p.Ball2 = SoccerClips.Kick2;
            p.Step1 = SoccerClips.Step1;
            p.Step2 = SoccerClips.Step2;
        });
        figure.SetActive(false);
        return figure;
    }

    /// <summary>The sticks of the humans, the clock, the scores, the goal pictures, the countdown and the end panel.</summary>
    private static void Hud(Runtime runtime, SoccerGameController controller)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        controller.JoystickObject = PartySceneKit.Sticks(
            canvas, PartySceneKit.StickCorners(ScreenCorner.BottomLeft, ScreenCorner.BottomRight, ScreenCorner.TopRight, ScreenCorner.TopLeft));
        controller.TimerText = [UiBuilder.Text(canvas, "TimerText", "02 : 00", new Rect(860f, 980f, 200f, 80f))];
        controller.RedGoalsText = [UiBuilder.Text(canvas, "RedGoalsText", "0", new Rect(700f, 980f, 120f, 80f))];
        controller.BlueGoalsText = [UiBuilder.Text(canvas, "BlueGoalsText", "0", new Rect(1100f, 980f, 120f, 80f))];
        controller.GoalAnimation =
        [
            PartySceneKit.Hidden(UiBuilder.Text(canvas, "GoalRed", "Goal for red!", new Rect(660f, 600f, 600f, 100f)).SceneObject),
            PartySceneKit.Hidden(UiBuilder.Text(canvas, "GoalBlue", "Goal for blue!", new Rect(660f, 600f, 600f, 100f)).SceneObject),
        ];
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller, PartyEndPanel.TeamCaptions, "A draw");
    }
}
