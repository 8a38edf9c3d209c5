/*
 * Tests the scenery components on an empty scene: sprite strips and their parallax, timed sounds,
 * scrolling textures, a side-view figure, a follower, an orbit camera and spring bones. A test
 * builds its objects inside host.Enter(), which makes the runtime current, then leaves that scope
 * and runs frames or seconds before it reads the result. Then wraps a change and the frame that
 * answers it, while Orbit and Spring build the larger setups. Expected values follow from frames
 * of 1/60 s and from the components' default settings wherever a test sets none.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework.Scenery;

namespace Menagerie.Game.Tests.Party.Framework.Scenery;

public sealed class SceneryTests
{
    private static TestHost Empty() => EmptyScene.Boot();

    /// <summary>Runs code with the runtime current, then one frame.</summary>
    private static void Then(TestHost host, Action action)
    {
        using (host.Enter())
        {
            action();
        }

        host.Frame();
    }

    /// <summary>
    /// Enters the runtime by itself, so it can be called outside a host.Enter() block, unlike
    /// Sprite, whose callers already hold one.
    /// </summary>
    private static SceneObject Make(TestHost host, string name)
    {
        using (host.Enter())
        {
            return SceneObject.Create(name, Vector3.Zero);
        }
    }

    /// <summary>
    /// Makes a child sprite of the given width in units: the rectangle is 100 pixels to the unit,
    /// so widths 1, 2 and 1 add up to the strip width of 4 that the strip test expects.
    /// </summary>
    private static SpriteRenderer Sprite(SceneObject parent, string name, float width)
    {
        SceneObject obj = SceneObject.Create(name, Vector3.Zero, parent.Transform);
        return obj.AddComponent<SpriteRenderer>(r => r.Sprite = new Sprite(name, null, new Rect(0f, 0f, width * 100f, 100f)));
    }

    // How far the strip has been moved; the centres of its three sprites (widths 1, 2, 1) in the strip's space.
    [Theory]
    [InlineData(0f, -1.5f, 0f, 1.5f)]
    [InlineData(1f, 1.5f, -1f, 0.5f)]
    [InlineData(-1f, -0.5f, 1f, -1.5f)]
    [InlineData(4f, -1.5f, 0f, 1.5f)]
    [InlineData(9.5f, 1f, -1.5f, 0f)]
    public void A_strip_lays_its_sprites_side_by_side_and_wraps_them_around_its_width(float position, float first, float second, float third)
    {
        TestHost host = Empty();
        SpriteCycle strip;
        using (host.Enter())
        {
            // The strip stands away from the origin, so centres measured in world space instead of
            // the strip's own would fail the test.
            var row = SceneObject.Create("Strip", new Vector3(10f, 3f, 0f));
            SpriteRenderer[] sprites = [Sprite(row, "A", 1f), Sprite(row, "B", 2f), Sprite(row, "C", 1f)];
            strip = row.AddComponent<SpriteCycle>(c => c.spriteRenderers = sprites);
            // At rest the centres are -1.5, 0 and 1.5 in a span from -2 to 2. A position of 1
            // shifts them left by 1, and the first, now at -2.5, comes back in at -2.5 + 4 = 1.5.
            // A position of 9.5 is two whole widths and 1.5 more, so it lays the strip out as 1.5
            // would: 1, -1.5 and 0.
            strip.position = position;
        }

        Assert.Equal(4f, strip.Width);
        float[] centres = [.. strip.spriteRenderers.Select(r => r!.Transform.LocalPosition.X)];
        Assert.Equal([first, second, third], centres.Select(x => MathF.Round(x, 4)));
    }

    [Fact]
    public void A_parallax_layer_follows_its_target_along_x_and_moves_its_strip_by_a_share_of_it()
    {
        TestHost host = Empty();
        SceneObject camera, layer, mover;
        SpriteCycle strip;
        SpriteCycleParallax parallax;
        using (host.Enter())
        {
            camera = SceneObject.Create("Main Camera", Vector3.Zero);
            camera.Tag = Tags.MainCamera;
            camera.AddComponent<Camera>();
            mover = SceneObject.Create("Mover", Vector3.Zero);
            layer = SceneObject.Create("Layer", new Vector3(0f, 2f, 5f));
            SpriteRenderer sprite = Sprite(layer, "Hills", 8f);
            strip = layer.AddComponent<SpriteCycle>(c => c.spriteRenderers = [sprite]);
            // No target is given, so the layer has to fall back on the camera.
            parallax = layer.AddComponent<SpriteCycleParallax>(p => p.factor = 0.25f);
        }

        host.Frame();
        Then(host, () => camera.Transform.Position = new Vector3(6f, 1f, -10f));
        // Only x comes from the camera; the layer keeps its own height 2 and depth 5 although the
        // camera moved to height 1 and depth -10.
        Assert.Equal(new Vector3(6f, 2f, 5f), layer.Transform.Position);
        // The strip moves by the factor's share of the way: 0.25 × 6 = 1.5, and below, for the
        // mover at -4, it stands at -1.
        Assert.Equal(1.5f, strip.position, 4);

        // A target of its own takes the camera's place.
        Then(host, () =>
        {
            parallax.target = mover.Transform;
            mover.Transform.Position = new Vector3(-4f, 0f, 0f);
        });
        Assert.Equal(-4f, layer.Transform.Position.X, 4);
        Assert.Equal(-1f, strip.position, 4);
    }

    // Plays at start, the wait, loops; the second it plays at, and whether the component stays.
    [Theory]
    [InlineData(true, 5f, false, 0f, false)]
    [InlineData(false, 1.5f, false, 1.5f, false)]
    [InlineData(false, 1.5f, true, 1.5f, true)]
    [InlineData(true, 0f, true, 0f, true)]
    public void A_timed_sound_plays_once_at_start_or_after_its_wait_and_stays_only_to_loop(bool atStart, float wait, bool loop, float playedAt, bool stays)
    {
        TestHost host = Empty();
        var clip = new AudioClip("Horn", 0.5f);
        SceneObject obj;
        RecordingMixer mixer = AudioSystem.Of(host.Runtime).Mixer;
        // The mark and the start time are taken before the component exists, so a sound played as
        // soon as it starts is still counted and timed from the right moment.
        long mark = mixer.Mark;
        float start = host.Time.Now;
        using (host.Enter())
        {
            obj = new SceneObject(host.Runtime, "Speaker");
            obj.AddComponent<SoundPlayTime>(s => (s.sound01, s.playOnAwake, s.waitTime, s.loopCheck) = (clip, atStart, wait, loop));
        }

        // Four seconds outlast the 1.5 s wait by far, so a sound that played a second time would
        // break the single record expected below. The looping cases expect one record too.
        host.Seconds(4f);

        SoundRecord played = Assert.Single(mixer.Since(mark));
        Assert.Same(clip, played.Clip);
        // Two frames of leeway, since a sound can begin only on a frame and the component needs
        // one to start.
        Assert.InRange(played.Time - start, playedAt, playedAt + (2f / 60f));
        // The audio source is read from the object, because it outlives the SoundPlayTime
        // component, which is gone by now in the cases that don't loop.
        Assert.Equal(loop, obj.GetComponent<AudioSource>()!.Loop);
        Assert.Equal(stays, obj.GetComponent<SoundPlayTime>() is not null);
    }

    [Fact]
    public void Scrolling_texture_offsets_grow_with_time_and_reach_the_material_only_while_the_renderer_is_on()
    {
        TestHost host = Empty();
        MeshRenderer renderer;
        ScrollingUVs_Layers scroll;
        using (host.Enter())
        {
            var water = new SceneObject(host.Runtime, "Water");
            renderer = water.AddComponent<MeshRenderer>();
            scroll = water.AddComponent<ScrollingUVs_Layers>(s => (s.uvAnimationRate, s.textureName) = (new Vector2(0.5f, -0.25f), "_Waves"));
        }

        // Sixty frames make one second, so the offset equals the rate itself, (0.5, -0.25), apart
        // from the rounding error of sixty additions.
        host.Frames(60);
        Vector2 shown = renderer.Material.GetTextureOffset("_Waves");
        Assert.Equal((0.5f, -0.25f), (MathF.Round(shown.X, 4), MathF.Round(shown.Y, 4)));
        // The offset goes to the texture named in textureName and leaves the main texture's offset
        // at zero.
        Assert.Equal(Vector2.Zero, renderer.Material.MainTextureOffset);

        // With the renderer off the material keeps its last offset, while uvOffset goes on growing
        // underneath. Once it is on again the material jumps to the current value instead of
        // resuming from the old one.
        renderer.Enabled = false;
        host.Frames(60);
        Assert.Equal(shown, renderer.Material.GetTextureOffset("_Waves"));
        renderer.Enabled = true;
        host.Frame();
        Assert.Equal(scroll.uvOffset, renderer.Material.GetTextureOffset("_Waves"));
        // 121 frames at 0.5 a second: 1 after the first 120, of which 60 ran with the renderer
        // off, and 0.5 / 60 for the last.
        Assert.Equal(1f + (0.5f / 60f), scroll.uvOffset.X, 4);
    }

    // Axis values frame by frame; whether the figure faces right afterwards and the last "Forward".
    [Theory]
    [InlineData(new[] { 1f }, true, 1f)]
    [InlineData(new[] { -0.5f }, false, 0.5f)]
    [InlineData(new[] { -1f, -1f, -1f }, false, 1f)]
    [InlineData(new[] { -1f, 0f }, false, 0f)]
    [InlineData(new[] { -1f, 0.3f }, true, 0.3f)]
    public void A_side_view_figure_turns_to_face_the_horizontal_axis_and_feeds_its_size_to_the_animator(float[] axis, bool facesRight, float forward)
    {
        TestHost host = Empty();
        SceneObject figure;
        using (host.Enter())
        {
            figure = new SceneObject(host.Runtime, "Figure");
            figure.AddComponent<Animator>();
            figure.AddComponent<CharacterMotion>();
        }

        InputSystem input = InputSystem.Of(host.Runtime);
        // One frame per value, so a turn has to hold over the frames that follow: three frames of
        // -1 must turn the figure once, not flip it back and forth, and a 0 after -1 leaves it
        // facing left.
        foreach (float value in axis)
        {
            input.SetAxis("Horizontal", value);
            host.Frame();
        }

        // The figure turns by rotation, so its right axis points along +x when it faces right and
        // along -x when it faces left.
        Assert.Equal(facesRight ? 1f : -1f, figure.Transform.Right.X, 4);
        Assert.Equal(0f, figure.Transform.Up.X, 4);
        // The animator receives the size of the axis without its sign, so -0.5 arrives as 0.5.
        Assert.Equal(forward, figure.GetComponent<Animator>()!.GetFloat(CharacterMotion.ForwardParameter), 4);
    }

    [Fact]
    public void A_follower_keeps_its_offset_from_the_target_until_the_target_is_gone()
    {
        TestHost host = Empty();
        SceneObject leader, follower;
        using (host.Enter())
        {
            leader = SceneObject.Create("Leader", Vector3.Zero);
            follower = SceneObject.Create("Follower", Vector3.Zero);
            follower.AddComponent<Follow>(f => (f.target, f.offset) = (leader.Transform, new Vector3(0f, 2f, -3f)));
        }

        // The leader's (5, 0, 1) plus the offset (0, 2, -3) gives (5, 2, -2).
        Then(host, () => leader.Transform.Position = new Vector3(5f, 0f, 1f));
        Assert.Equal(new Vector3(5f, 2f, -2f), follower.Transform.Position);
        // The follower still holds the destroyed transform in its target field, so the further
        // frames show that it notices this and stays where it was.
        Then(host, () => EngineObject.Destroy(leader));
        host.Frames(2);
        Assert.Equal(new Vector3(5f, 2f, -2f), follower.Transform.Position);
    }

    /// <summary>
    /// Places the camera at depth -5, which puts the origin 5 units in front of it. With a null
    /// target the component has to make one for itself, which it has done by the end of the first
    /// frame.
    /// </summary>
    private static (SmoothCameraOrbit Orbit, SceneObject Camera) Orbit(TestHost host, Transform? target = null)
    {
        using (host.Enter())
        {
            SceneObject camera = SceneObject.Create("OrbitCamera", new Vector3(0f, 0f, -5f));
            SmoothCameraOrbit orbit = camera.AddComponent<SmoothCameraOrbit>(o => o.target = target);
            return (orbit, camera);
        }
    }

    [Fact]
    public void The_orbit_camera_makes_its_own_target_in_front_and_turns_slowly_on_its_own()
    {
        TestHost host = Empty();
        (SmoothCameraOrbit orbit, SceneObject camera) = Orbit(host);
        host.Frame();
        SceneObject target = host.Find(SmoothCameraOrbit.MadeTargetName);
        // The made target lies 5 units ahead of the camera, which is the origin here.
        Assert.Equal(Vector3.Zero, target.Transform.Position);
        Assert.Same(target.Transform, orbit.target);

        host.Seconds(10f);
        Assert.Equal(5f, Vector3.Distance(camera.Transform.Position, Vector3.Zero), 3);
        // Left alone, the camera turns by about one degree a second; the lower bound allows it to
        // trail half a degree behind after ten seconds.
        Assert.InRange(Vector3.SignedAngle(Vector3.Forward, camera.Transform.Forward, Vector3.Up), 9.5f, 10f);
        Assert.Equal(Vector3.Zero, target.Transform.Position);
    }

    // A button held (-1 none) and a mouse axis held at a value; the camera's height over the target and its distance after 3 s.
    [Theory]
    [InlineData(0, "Mouse Y", 1f, -4.924f, 5f)]
    [InlineData(0, "Mouse Y", -1f, 4.924f, 5f)]
    [InlineData(-1, "Mouse ScrollWheel", 1f, 0f, 0.6f)]
    [InlineData(-1, "Mouse ScrollWheel", -1f, 0f, 20f)]
    public void Dragging_turns_the_orbit_within_its_pitch_limits_and_the_wheel_zooms_within_its_distances(int button, string axis, float value, float height, float distance)
    {
        TestHost host = Empty();
        SceneObject target = Make(host, "Target");
        (SmoothCameraOrbit orbit, SceneObject camera) = Orbit(host, target.Transform);
        // Lets the orbit start from its resting state before any input arrives.
        host.Frame();
        InputSystem input = InputSystem.Of(host.Runtime);
        if (button >= 0)
        {
            input.QueueMouseButton(button, true);
        }

        input.SetAxis(axis, value);
        // Three seconds of held input carry pitch or distance to its limit and leave time for the
        // motion to settle there.
        host.Seconds(3f);

        // The pitch stops at 80 degrees either way: 5 × sin 80° = 4.924. Moving the mouse up takes
        // the camera below the target, hence the negative height for +1.
        Assert.Equal(height, camera.Transform.Position.Y, 2);
        Assert.Equal(distance, Vector3.Distance(camera.Transform.Position, target.Transform.Position), 2);
        // The distance field is itself held between 0.6 and 20, so turning the wheel back takes
        // effect without first working off an overshoot.
        Assert.Equal(distance, orbit.distance, 2);
    }

    [Fact]
    public void Dragging_with_the_third_button_pans_the_target_across_the_view()
    {
        TestHost host = Empty();
        SceneObject target = Make(host, "Target");
        (_, SceneObject camera) = Orbit(host, target.Transform);
        host.Frame();
        InputSystem input = InputSystem.Of(host.Runtime);
        input.QueueMouseButton(2, true);
        input.SetAxis("Mouse X", 1f);
        host.Frames(10);

        // Ten frames at an axis value of 1 move the target 3 units, 0.3 a frame, against the drag.
        // The move is measured along the camera's right axis because panning follows the view and
        // not the world axes.
        Assert.Equal(-3f, Vector3.Dot(target.Transform.Position, camera.Transform.Right), 3);
        // The camera travels with its target, so panning leaves the distance between them
        // unchanged.
        Assert.Equal(5f, Vector3.Distance(camera.Transform.Position, target.Transform.Position), 3);
    }

    /// <summary>
    /// Builds a skeleton whose one bone sits at the origin with its tip 1 unit along x, and a
    /// manager on the root that sets the blend ratio. A collider is made only for a radius above
    /// zero, and it stands outside the skeleton so that the swing doesn't carry it along.
    /// </summary>
    private static (SpringBone Bone, SpringManager Manager, Transform Tip) Spring(TestHost host, Vector3 push, float ratio, float colliderRadius = 0f, Vector3 colliderAt = default)
    {
        using (host.Enter())
        {
            SceneObject root = SceneObject.Create("Skeleton", Vector3.Zero);
            SceneObject bone = SceneObject.Create("Tail", Vector3.Zero, root.Transform);
            SceneObject tip = SceneObject.Create("TailTip", new Vector3(1f, 0f, 0f), bone.Transform);
            SpringCollider?[] colliders = [];
            if (colliderRadius > 0f)
            {
                colliders = [SceneObject.Create("Leg", colliderAt).AddComponent<SpringCollider>(c => c.radius = colliderRadius)];
            }

            SpringBone spring = bone.AddComponent<SpringBone>(b => (b.child, b.springForce, b.colliders) = (tip.Transform, push, colliders));
            SpringManager manager = root.AddComponent<SpringManager>(m => m.dynamicRatio = ratio);
            return (spring, manager, tip.Transform);
        }
    }

    // The bone's blend ratio and the tip's height after 3 s under a downward push.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, -1f, -0.6f)]
    public void A_spring_bone_swings_under_its_push_settles_at_its_length_and_its_ratio_blends_it_with_the_rest_pose(float ratio, float lowest, float highest)
    {
        TestHost host = Empty();
        (SpringBone bone, _, Transform tip) = Spring(host, new Vector3(0f, -0.05f, 0f), ratio);
        host.Seconds(3f);

        // At ratio 0 the visible tip stays at its rest height 0; at ratio 1 it hangs somewhere
        // between straight down, -1, and -0.6.
        Assert.InRange(tip.Position.Y, lowest - 1e-4f, highest + 1e-4f);
        Assert.Equal(1f, Vector3.Distance(Vector3.Zero, tip.Position), 3);
        // The bone's own Tip is the swinging point and the child transform shows the blended
        // result. Both must stay 1 unit from the bone, so neither the push nor the blend may
        // stretch it.
        Assert.Equal(1f, Vector3.Distance(Vector3.Zero, bone.Tip), 3);
        Vector3 before = bone.Tip;
        host.Frame();
        Assert.True(Vector3.Distance(before, bone.Tip) < 1e-3f, "the drag brings the swing to rest");
        if (ratio == 1f)
        {
            Assert.Equal(0f, Vector3.Distance(bone.Tip, tip.Position), 3);
        }
    }

    [Fact]
    public void Nothing_swings_while_time_stands_still()
    {
        TestHost host = Empty();
        (_, _, Transform tip) = Spring(host, new Vector3(0f, -0.05f, 0f), 1f);
        // Five frames leave the bone in mid-swing, so a tip that holds still afterwards is held by
        // the stopped time and not because it has come to rest.
        host.Frames(5);
        Vector3 swinging = tip.Position;
        host.Time.TimeScale = 0f;
        host.Frames(30);
        Assert.Equal(swinging, tip.Position);
        host.Time.TimeScale = 1f;
        host.Frame();
        // The swing has to go on once time runs again, which shows that the pause did not end it.
        Assert.NotEqual(swinging, tip.Position);
    }

    [Fact]
    public void A_spring_tip_is_kept_out_of_its_colliders()
    {
        TestHost host = Empty();
        (SpringBone bone, _, Transform tip) = Spring(host, new Vector3(0f, -0.05f, 0f), 1f, 0.3f, new Vector3(0.6f, -0.8f, 0f));
        for (int i = 0; i < 180; i++)
        {
            host.Frame();
            // The limit is the collider's radius of 0.3 plus 0.05 kept clear around the tip. It is
            // checked on every frame, since a tip could pass through in mid-swing and still end up
            // outside.
            Assert.True(Vector3.Distance(bone.Tip, new Vector3(0.6f, -0.8f, 0f)) >= 0.35f - 1e-3f, $"frame {i}: {bone.Tip}");
        }

        // The tip did swing down, so it was kept out by the collider and not by failing to move at
        // all.
        Assert.True(tip.Position.Y < -0.1f);
    }
}
