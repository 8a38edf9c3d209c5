/*
 * Turns a layout into a scene: Scenes wraps each layout in a delegate, and running it calls Build.
 * Build makes the camera and its controller first, because the trailing edge and the backgrounds
 * hang from the camera, then the track, then the runners, and last the HUD, whose buttons bind to
 * finished runners. Track objects carry the tag constants of PlayerScript, while the controller is
 * handed direct references to runners, animations, banner, music and buttons. Runners and their
 * animations share one index, the slot.
 */
using System.Globalization;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;
using Menagerie.Game.Common;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Party.VehicleGames.RunRace.Scenes;

/// <summary>
/// Builds a run map from its layout: the main camera with the race controller, a deadly edge trailing the camera's
/// left side and two background layers; the floor and the ceiling with deadly strips beyond them; the spikes, walls
/// and speed pads; the finish line; the four runners (hidden until seated); the flip buttons and the end panel.
/// </summary>
public static class RunTrack
{
    public const float RunnerSize = 0.7f;
    public const float RunnerMass = 2f;
    public const float SpikeSize = 0.8f;
    /// <summary>
    /// Degrees a second, so a blade makes one full turn each second; at 60 frames a second
    /// SawScript turns it by -6 degrees a frame.
    /// </summary>
    public const float SawSpeed = -360f;
    public const float ViewHalfHeight = 5f;
    /// <summary>
    /// Fixed rather than read from the screen: it fits ViewHalfHeight only near a 16:9 view, as 5 ×
    /// 16 / 9 is about 8.89. The trailing edge, the backgrounds and the track's overhang are all
    /// measured from it.
    /// </summary>
    public const float ViewHalfWidth = 8.9f;
    /// <summary>
    /// Given both to DestroyByTime and to the template's renewal in Effect, so that the two agree
    /// on when an effect has ended.
    /// </summary>
    public const float EffectTime = 0.4f;

    /// <summary>How long the countdown stays on the screen once shown.</summary>

    /// <summary>The start's x of the leading runner; the others line up behind it a runner's length apart.</summary>
    public const float StartX = -4f;

    /// <summary>
    /// Measured from centre to centre, which leaves 0.4 between two runners 0.7 wide.
    /// </summary>
    public const float StartSpacing = 1.1f;


    /// <summary>The run maps by scene name, for the build list.</summary>
    public static IEnumerable<(string Name, SceneBuilder Build)> Scenes
        => RunMaps.All.Select(layout => (layout.Name, (SceneBuilder)(runtime => Build(runtime, layout))));

    /// <summary>Where a slot's runner stands at the start, on the floor.</summary>
    public static Vector2 StartOf(RunMapLayout layout, int slot)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // Half the runner's size lifts its centre so that its underside touches the floor. Slot 2
        // with a half gap of 3.5 stands at x = -4 - 2.2 = -6.2 and y = -3.5 + 0.35 = -3.15.
        return new Vector2(StartX - (slot * StartSpacing), -layout.HalfGap + (RunnerSize / 2f));
    }

    public static void Build(Runtime runtime, RunMapLayout layout)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(layout);
        SceneObject camera = SceneKit.MainCamera(runtime);
        Camera view = camera.GetComponent<Camera>()!;
        view.Orthographic = true;
        view.OrthographicSize = ViewHalfHeight;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        camera.AddComponent<ShowAds>();
        RunGameController controller = camera.AddComponent<RunGameController>(c =>
        {
            c.StartPos = new Vector3(0f, 0f, -10f);
            c.EndPos = new Vector3(layout.Length - 4f, 0f, -10f);
            c.Movespeed = layout.CameraSpeed;
            c.ButtonSound = RunClips.Button;
            c.SoundGo = RunClips.Go;
        });
        camera.Transform.Position = controller.StartPos;

        // Runners left behind by the camera die on its trailing edge.
        var edge = new SceneObject(runtime, "TrailingEdge") { Tag = PlayerScript.KillTag };
        edge.Transform.SetParent(camera.Transform, false);
        // The local z of 10 cancels the camera's -10, so the edge lies at z 0. Its box is 1 wide,
        // so it spans 9.4 to 10.4 left of the camera's centre, half a unit out of view. At the
        // start, slot 3's left side is at -7.65, clear of it.
        edge.Transform.LocalPosition = new Vector3(-ViewHalfWidth - 1f, 0f, 10f);
        // Twice as tall as the view, so a runner at any height between floor and ceiling meets it.
        edge.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(1f, ViewHalfHeight * 4f), true));

        controller.FP = [Layer(runtime, camera, "FarHills", 2f), Layer(runtime, camera, "NearHills", 1f)];
        Track(runtime, layout);

        // Entry i of both arrays belongs to slot i; keep them the same length and order.
        var runners = new SceneObject?[PartyColors.Count];
        var anims = new ClipAnimation?[PartyColors.Count];
        for (int slot = 0; slot < PartyColors.Count; slot++)
        {
            runners[slot] = Runner(runtime, slot, StartOf(layout, slot));
            anims[slot] = runners[slot]!.GetComponent<ClipAnimation>();
        }

        controller.Player = runners;
        controller.Anim = anims;
        controller.StartLaval = StartBanner(runtime, layout);
        controller.BGMusic = PartySceneKit.Music(runtime, RunClips.Music);
        // Must follow the loop above, because binding the buttons looks up the PlayerScript of
        // each slot's runner.
        Hud(runtime, controller, runners);
    }

    /// <summary>
    /// Greater depth lies further back and is less blue: depth 2 gives a local z of 12 and a blue
    /// of 0.7, depth 1 gives 11 and 0.8. The sprite is three views wide and covers the lower half
    /// of the view.
    /// </summary>
    private static FreeParallax Layer(Runtime runtime, SceneObject camera, string name, float depth)
    {
        SceneObject layer = PartySceneKit.Sprite(runtime, name, new Vector2(ViewHalfWidth * 6f, ViewHalfHeight), new Color(0.6f, 0.75f, 0.9f - (depth * 0.1f)));
        layer.Transform.SetParent(camera.Transform, false);
        layer.Transform.LocalPosition = new Vector3(0f, -ViewHalfHeight / 2f, 10f + depth);
        return layer.AddComponent<FreeParallax>();
    }

    private static void Track(Runtime runtime, RunMapLayout layout)
    {
        // Floor and ceiling overrun the track by a whole view width at both ends, so the camera
        // does not show where they stop. For a length of 90 they run from -17.8 to 107.8, with
        // middle 45 and span 125.6.
        float from = -ViewHalfWidth * 2f;
        float to = layout.Length + (ViewHalfWidth * 2f);
        float mid = (from + to) / 2f;
        float span = to - from;
        float g = layout.HalfGap;
        // The slab is 1 thick, so its centre sits half a unit beyond the gap and its inner face
        // falls exactly on the gap's border.
        Solid(runtime, "Floor", PlayerScript.GroundTag, new Vector2(mid, -g - 0.5f), new Vector2(span, 1f), new Color(0.3f, 0.25f, 0.2f));
        Solid(runtime, "Ceiling", PlayerScript.GroundTag, new Vector2(mid, g + 0.5f), new Vector2(span, 1f), new Color(0.3f, 0.25f, 0.2f));
        // With a half gap of 3.5 this strip covers y from -8 to -7, below the slab and out of
        // view, so it catches only what has got past the floor.
        Kill(runtime, "PitBelow", new Vector2(mid, -g - 4f), new Vector2(span, 1f));
        Kill(runtime, "PitAbove", new Vector2(mid, g + 4f), new Vector2(span, 1f));

        // The count runs on from floor to ceiling and restarts for each kind, so names stay
        // distinct: the first map has Spike1 to Spike4 below and Spike5 to Spike8 above.
        int n = 1;
        var spikeColor = new Color(0.85f, 0.15f, 0.15f);
        foreach (float x in layout.FloorSpikes)
        {
            Saw(Solid(runtime, Numbered("Spike", n++), PlayerScript.Track1Tag, new Vector2(x, -g + (SpikeSize / 2f)), new Vector2(SpikeSize, SpikeSize), spikeColor));
        }

        foreach (float x in layout.CeilingSpikes)
        {
            Saw(Solid(runtime, Numbered("Spike", n++), PlayerScript.Track1Tag, new Vector2(x, g - (SpikeSize / 2f)), new Vector2(SpikeSize, SpikeSize), spikeColor));
        }

        n = 1;
        var wallColor = new Color(0.6f, 0.1f, 0.4f);
        foreach (float x in layout.FloorWalls)
        {
            // A height of g centred at -g / 2 reaches from the floor to y = 0, so the upper half
            // of the gap stays open.
            Solid(runtime, Numbered("Wall", n++), PlayerScript.Track1Tag, new Vector2(x, -g / 2f), new Vector2(1f, g), wallColor);
        }

        foreach (float x in layout.CeilingWalls)
        {
            Solid(runtime, Numbered("Wall", n++), PlayerScript.Track1Tag, new Vector2(x, g / 2f), new Vector2(1f, g), wallColor);
        }

        n = 1;
        foreach (float x in layout.FloorPads)
        {
            // Pads are 1 high, so the offset of 0.5 rests them on the floor.
            Pad(runtime, Numbered("SpeedUp", n++), new Vector2(x, -g + 0.5f));
        }

        foreach (float x in layout.CeilingPads)
        {
            Pad(runtime, Numbered("SpeedUp", n++), new Vector2(x, g - 0.5f));
        }

        var line = new SceneObject(runtime, "FinishLine") { Tag = PlayerScript.FinishLineTag };
        line.Transform.Position = new Vector3(layout.Length, 0f, 0.5f);
        line.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("FinishLine"), Color.White));
        // As tall as the whole gap, so runners on the floor and on the ceiling both cross it.
        line.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (new Vector2(0.5f, g * 2f), true));
    }

    private static SceneObject Runner(Runtime runtime, int slot, Vector2 at)
    {
        // Runners lie on the "Tank" layer, which the computer runners' rays leave out, so they steer by the track alone.
        var runner = new SceneObject(runtime, PartyColors.PlayerNames[slot]) { Tag = Tags.Player, Layer = GameLayers.Tank };
        runner.Transform.Position = at;
        // Frozen rotation keeps the box upright when it bumps into things, and automatic mass is
        // turned off so that RunnerMass holds.
        runner.AddComponent<RigidBody2D>(b => (b.FreezeRotation, b.UseAutoMass, b.Mass) = (true, false, RunnerMass));
        runner.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(RunnerSize, RunnerSize));
        runner.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        PartySceneKit.Animation(runner, [RunClips.Stay(), RunClips.Run()]);
        // The picture sits on a child, so changing it through MySR leaves the collider and body on
        // the parent alone.
        SceneObject body = PartySceneKit.Sprite(runtime, "Body", new Vector2(RunnerSize, RunnerSize), PartyColors.Tints[slot]);
        body.Transform.SetParent(runner.Transform, false);
        // Templates are made per runner because the death burst and the after-image take the
        // slot's tint.
        Template dust = Effect("Dust", 0.3f, new Color(0.8f, 0.75f, 0.6f));
        Template death = Effect("Death", 1f, PartyColors.Tints[slot]);
        Template stars = Effect("FinishStars", 1f, Color.Yellow);
        Template afterImage = Effect("AfterImage", RunnerSize, PartyColors.Tints[slot]);
        runner.AddComponent<PlayerScript>(p =>
        {
            p.MySR = body;
            p.Jump1 = RunClips.Jump1;
            p.Jump2 = RunClips.Jump2;
            p.Powerup = RunClips.Powerup;
            (p.DustPrefab, p.DeathPrefab, p.FinishStarsPrefab, p.SpeedPrefab) = (dust, death, stars, afterImage);
        });

        // Built ahead: about as many of each effect as a runner shows at a time.
        runtime.Templates.Reserve((dust, 4), (death, 1), (stars, 1), (afterImage, 3));

        // Switched off only once fully built; Build and Hud still fetch its components while it is
        // inactive.
        runner.SetActive(false);
        return runner;
    }

    /// <summary>
    /// The collider is not made a trigger, so runners stand on the slabs and are stopped by spikes
    /// and walls. The block is returned so that a spike can be given its blade.
    /// </summary>
    private static SceneObject Solid(Runtime runtime, string name, string tag, Vector2 at, Vector2 size, Color color)
    {
        SceneObject block = PartySceneKit.Sprite(runtime, name, size, color);
        block.Tag = tag;
        block.Transform.Position = at;
        block.AddComponent<BoxCollider2D>();
        return block;
    }

    /// <summary>The spinning blade drawn on a spike; it has no collider, the spike's own box is what kills.</summary>
    private static void Saw(SceneObject spike)
    {
        SceneObject blade = SceneKit.Child(spike, "Saw");
        blade.AddComponent<SpriteRenderer>(s => (s.Sprite, s.Color) = (new Sprite("Saw"), new Color(0.75f, 0.75f, 0.8f)));
        blade.AddComponent<SawScript>(s => s.RotationSpeed = SawSpeed);
    }

    /// <summary>
    /// Adds no sprite, so the strip is unseen; it is a trigger, found by its tag alone.
    /// </summary>
    private static void Kill(Runtime runtime, string name, Vector2 at, Vector2 size)
    {
        var strip = new SceneObject(runtime, name) { Tag = PlayerScript.KillTag };
        strip.Transform.Position = at;
        strip.AddComponent<BoxCollider2D>(b => (b.Size, b.IsTrigger) = (size, true));
    }

    private static void Pad(Runtime runtime, string name, Vector2 at)
    {
        SceneObject pad = PartySceneKit.Sprite(runtime, name, new Vector2(1f, 1f), new Color(0.2f, 0.9f, 0.9f));
        pad.Tag = PlayerScript.SpeedUpTag;
        // Slightly further from the camera than the runners at z 0, as are the finish line and the
        // start banner.
        pad.Transform.Position = new Vector3(at.X, at.Y, 0.5f);
        pad.AddComponent<BoxCollider2D>(b => b.IsTrigger = true);
        pad.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
    }

    private static SceneObject StartBanner(Runtime runtime, RunMapLayout layout)
    {
        SceneObject banner = PartySceneKit.Sprite(runtime, "StartLaval", new Vector2(0.3f, layout.HalfGap * 2f), Color.White);
        // The banner spans x -3.55 to -3.25, just ahead of the leading runner's front at -3.65. No
        // collider is added here, so it does not itself hold runners back.
        banner.Transform.Position = new Vector3(StartX + 0.6f, 0f, 0.5f);
        return banner;
    }

    /// <summary>A short-lived sprite: dust, a death burst, finish stars or a boost after-image.</summary>
    /// <summary>A short effect; nothing holds one once shown, so the template reuses the ended ones.</summary>
    private static Template Effect(string name, float size, Color color)
        => new(name, r =>
        {
            SceneObject effect = PartySceneKit.Sprite(r, name, new Vector2(size, size), color);
            effect.AddComponent<DestroyByTime>(d => d.LifeTime = EffectTime);
            return effect;
        },
        EffectRenew.Sprite(name, color, EffectTime));

    /// <summary>The flip buttons of the human runners in the corners, the countdown, and the end panel.</summary>
    private static void Hud(Runtime runtime, RunGameController controller, SceneObject?[] runners)
    {
        SceneObject canvas = UiBuilder.Canvas(runtime);
        Rect[] corners = PartySceneKit.Corners(new Vector2(300f, 300f), 40f, ScreenCorner.BottomLeft, ScreenCorner.BottomRight, ScreenCorner.TopLeft, ScreenCorner.TopRight);
        // Each button calls PlayerButton on its own slot's runner, when pressed down; nothing is
        // bound to the release here.
        controller.JoystickObject = PartySceneKit.HoldButtons(
            canvas, corners, (slot, button) => button.OnDown.Bind(runners[slot]!.GetComponent<PlayerScript>()!, nameof(PlayerScript.PlayerButton)));
        controller.TimerAnimation = PartySceneKit.Countdown(canvas);
        PartyEndPanel.Build(canvas, controller);
    }

    /// <summary>
    /// The invariant culture keeps object names the same whatever the machine's language settings.
    /// </summary>
    private static string Numbered(string name, int n) => name + n.ToString(CultureInfo.InvariantCulture);
}
