/*
 * Wires the mystery box round together once, so that play then runs through the objects alone. A
 * slap button calls its hand's Boxplayer, the slap clip carries the hand into the button's
 * trigger, and the hand claims the face through the controller on the main camera. Hands, lights,
 * slap buttons and scores are arrays indexed by the same colour slot, so their orders must agree.
 * The hands must exist before the HUD, which binds its buttons to them. Faces, lights, hands and
 * slap buttons start hidden and are shown by the controller.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Party.ArenaGames.MysteryBox.Scenes;

/// <summary>
/// Builds the scene "BoxGame": the main camera with the controller, the box with its five faces, four lights and the
/// button (a trigger the hands come down into), the four hands around it, a slap button and a score for each colour,
/// the clock, the countdown and the end panel.
/// </summary>
public static class BoxGameScene
{
    public const string Name = "BoxGame";
    public const float HandDistance = 3f;
    /// <summary>
    /// Distance from the centre at the bottom of a slap. The hand's circle of 0.4 then overlaps the
    /// button, whose half width is 0.5; at rest its near edge is at 3 - 0.4 = 2.6, well outside.
    /// The hand must leave the trigger between slaps, because a claim is made only on entering it.
    /// </summary>
    public const float HandReach = 0.3f;
    public const float HandRadius = 0.4f;
    public const float ButtonSize = 1f;
    public const float ButtonTravel = 0.15f;
    public const float PopupLife = 1f;


    /// <summary>Where each hand rests: red on the left, blue on the right, green above, yellow below.</summary>
    private static readonly Vector2[] Directions = [new(-1f, 0f), new(1f, 0f), new(0f, 1f), new(0f, -1f)];

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SceneObject camera = PartyCamera.TopDown(runtime, 5f);
        BoxGameController controller = camera.AddComponent<BoxGameController>();
        controller.ButtonSound = BoxClips.Button;
        controller.SoundGo = BoxClips.Go;
        controller.TimerSound = BoxClips.Timer;
        controller.CoinSound = BoxClips.Coin;
        controller.BombSound = BoxClips.Bomb;
        controller.TextPrefab = new Template("ValuePopup", Popup, RenewPopup);
        // Two popups can overlap: claims come at least 0.8 s apart and a popup lives 1 s. With
        // claims at 0, 0.8 and 1.6 s, the first popup ends at 1.0 s, before the third claim.
        runtime.Templates.Reserve(controller.TextPrefab, 2);

        SceneObject box = Sprite(runtime, null, "MysteryBox", new Vector2(2f, 2f), new Color(0.6f, 0.4f, 0.2f), 1f);
        ClipAnimation boxAnim = PartySceneKit.Animation(box, [BoxClips.BoxAnimation()]);
        controller.Anim = boxAnim;
        // ShowFace uses one index for both this array and FaceValues, so the faces must keep the
        // order of the values, with the bomb last.
        controller.Img = [.. BoxGameController.FaceValues.Select((v, i) => Face(runtime, box, i, v))];
        controller.BoxLight = [.. Enumerable.Range(0, PartyColors.Count).Select(slot => Light(runtime, box, slot))];

        // The trigger is separate from the visible top, so it stays in place while the top is
        // pressed down. Boxplayer recognises it by this tag.
        var button = new SceneObject(runtime, "BoxButton") { Tag = Boxplayer.ButtonTag };
        button.AddComponent<BoxCollider2D>(c => (c.Size, c.IsTrigger) = (new Vector2(ButtonSize, ButtonSize), true));
        SceneObject top = Sprite(runtime, null, "ButtonTop", new Vector2(0.8f, 0.8f), Color.Red, 0f);
        SceneObject up = PartySceneKit.Marker(runtime, "ButtonUp", Vector3.Zero);
        // A hand entering the trigger moves the top here, even when the box is closed, and back to
        // the upper marker 0.2 s later.
        SceneObject down = PartySceneKit.Marker(runtime, "ButtonDown", new Vector3(0f, -ButtonTravel, 0f));

        var hands = new SceneObject?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            hands[slot] = Hand(runtime, slot, top, up.Transform, down.Transform);
        }

        // Seat passes this one array for both human and computer players; a computer's hand
        // differs only by its IsAIPlayer flag.
        controller.Player = hands;
        controller.BGMusic = PartySceneKit.Music(runtime, BoxClips.Music);
        Hud(runtime, controller, hands);
    }

    private static SceneObject Sprite(Runtime runtime, SceneObject? parent, string name, Vector2 size, Color color, float depth, bool active = true)
    {
        var obj = new SceneObject(runtime, name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, false);
        }

        // Position and size are in the parent's units: a face of 0.8 on the box, which is scaled
        // by 2, comes out 1.6 wide.
        obj.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        obj.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
        obj.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite(name), color));
        obj.SetActive(active);
        return obj;
    }

    private static SceneObject Face(Runtime runtime, SceneObject box, int index, int value)
    {
        string label = BoxGameController.ValueText(value, index == BoxGameController.FaceValues.Count - 1);
        return Sprite(runtime, box, "Face" + label, new Vector2(0.8f, 0.8f), Color.White, -0.1f, active: false);
    }

    private static SceneObject Light(Runtime runtime, SceneObject box, int slot)
    {
        SceneObject light = Sprite(runtime, box, "Light" + PartyColors.Labels[slot], new Vector2(0.3f, 0.3f), PartyColors.Tints[slot], -0.2f, active: false);
        // Moves the light from the centre, where Sprite put it, towards its own hand: 0.4 on the
        // box scaled by 2 is 0.8 in the scene.
        light.Transform.LocalPosition = new Vector3(Directions[slot].X * 0.4f, Directions[slot].Y * 0.4f, -0.2f);
        return light;
    }

    /// <summary>A hand at rest beside the box; its slap brings it down into the button's trigger and back.</summary>
    private static SceneObject Hand(Runtime runtime, int slot, SceneObject buttonTop, Transform up, Transform down)
    {
        Vector3 rest = new(Directions[slot].X * HandDistance, Directions[slot].Y * HandDistance, 0f);
        Vector3 reach = new(Directions[slot].X * HandReach, Directions[slot].Y * HandReach, 0f);
        var hand = new SceneObject(runtime, PartyColors.PlayerNames[slot]) { Tag = Tags.Player };
        // The slap clip animates the local position with these same points, which matches the
        // world position only because the hand has no parent.
        hand.Transform.Position = rest;
        hand.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("Hand"), PartyColors.Tints[slot]));
        hand.AddComponent<RigidBody2D>(b => (b.BodyType, b.GravityScale) = (BodyType2D.Kinematic, 0f));
        hand.AddComponent<CircleCollider2D>(c => c.Radius = HandRadius);
        hand.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(hand, [BoxClips.HandAnimation(rest, reach)]);
        SceneObject dizzy = Sprite(runtime, hand, "Dizzy", new Vector2(0.6f, 0.6f), Color.White, -0.1f, active: false);
        // Anim, Source and Controller are not set here because Boxplayer.Start looks them up, the
        // first two on this same object.
        hand.AddComponent<Boxplayer>(p =>
        {
            p.MyCount = slot;
            p.Dizzy = dizzy;
            p.ButtonObject = buttonTop;
            p.Transform1 = up;
            p.Transform2 = down;
            p.KickSound1 = BoxClips.Kick1;
            p.KickSound2 = BoxClips.Kick2;
            p.ButtonSound1 = BoxClips.Press1;
            p.ButtonSound2 = BoxClips.Press2;
            p.HurtSound = BoxClips.Hurt;
        });
        hand.SetActive(false);
        return hand;
    }

    private static SceneObject Popup(Runtime runtime)
    {
        var popup = new SceneObject(runtime, "ValuePopup");
        popup.AddComponent<DestroyByTime>(d => d.LifeTime = PopupLife);
        // BoxButton finds this child by the name "Text", while RenewPopup takes child 0, so it
        // must keep both its name and its first place.
        var text = new SceneObject(runtime, "Text");
        text.Transform.SetParent(popup.Transform, false);
        text.AddComponent<Text>();
        return popup;
    }

    /// <summary>Nothing holds a popup once shown, so the template reuses the ended ones, blank and with their life back.</summary>
    private static void RenewPopup(SceneObject popup)
    {
        popup.GetComponent<DestroyByTime>()!.LifeTime = PopupLife;
        popup.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content = string.Empty;
    }

    /// <summary>A slap button and a score for each colour, the clock, the countdown and the end panel.</summary>
    private static void Hud(Runtime runtime, BoxGameController controller, SceneObject?[] hands)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        Rect[] corners = PartySceneKit.ButtonCorners(ScreenCorner.BottomLeft, ScreenCorner.BottomRight, ScreenCorner.TopLeft, ScreenCorner.TopRight);
        var buttons = new SceneObject?[PartyColors.Count];
        var scores = new Text?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            string label = PartyColors.Labels[slot];
            Button slap = UiBuilder.Button(canvas, "Button" + label, label, corners[slot], active: false);
            // Bound by method name to the hand, not the controller, whose PressButton is the flag
            // for a closed box. A computer hand ignores the call.
            slap.OnClick.Bind(hands[slot]!.GetComponent<Boxplayer>()!, nameof(Boxplayer.PressButton));
            buttons[slot] = slap.SceneObject;
            Rect at = corners[slot];
            // The score sits 340 to the right of the button's X, or 200 to the left if that would
            // pass 1700. For example, X = 100 gives 440, while X = 1500 would give 1840 and so
            // gives 1300.
            scores[slot] = UiBuilder.Text(canvas, "Score" + label, "0", new Rect(at.X + 340f > 1700f ? at.X - 200f : at.X + 340f, at.Y, 180f, 80f));
        }

        controller.JoystickObject = buttons;
        controller.ColorText = scores;
        // The starting text matches GameSeconds, 40 s, and has to be changed along with it.
        controller.TimerText = [UiBuilder.Text(canvas, "TimerText", "00 : 40", new Rect(860f, 980f, 200f, 80f))];
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller);
    }
}
