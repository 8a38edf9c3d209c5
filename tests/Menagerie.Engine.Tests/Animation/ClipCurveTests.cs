/*
 * Checks how position, rotation and scale curves are sampled and how a playing clip writes them to
 * transforms. The first two tests sample a TransformCurve directly; the others boot a TestHost,
 * start a clip with Play or CrossFade and step frames before reading the pose. Their expected
 * numbers rest on a frame of 1/60 second, so 30 frames are half of a one-second clip. Hold
 * supplies constant clips, and the two private behaviours record what game code sees during a
 * frame.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Animation;

public sealed class ClipCurveTests
{
    /// <summary>
    /// Pairs of sample time and expected X. Times -1 and 3 lie outside the keys and get the end
    /// values; 0.25 is midway between X 0 and X 2, hence 1; 0.75 sits on the end of the flat
    /// stretch.
    /// </summary>
    public static TheoryData<float, float> PositionSamples => new()
    {
        { -1f, 0f },
        { 0f, 0f },
        { 0.25f, 1f },
        { 0.5f, 2f },
        { 0.75f, 2f },
        { 1f, 0f },
        { 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(PositionSamples))]
    public void Curves_interpolate_between_keys_and_hold_their_ends(float time, float x)
    {
        // The keys are passed out of time order on purpose: the curve has to order them itself, or
        // a sample at 0.25 would not fall between the keys at 0 and 0.5.
        var curve = new TransformCurve(
            "Hand",
            TransformProperty.LocalPosition,
            new CurveKey(0.5f, new Vector3(2f, 0f, 0f)),
            new CurveKey(0f, Vector3.Zero),
            new CurveKey(0.75f, new Vector3(2f, 0f, 0f)),
            new CurveKey(1f, Vector3.Zero));

        Assert.Equal(x, curve.Sample(time).X, 4);
    }

    [Fact]
    public void Rotation_curves_take_the_short_way_round()
    {
        // From 350 to 10 degrees the short way is +20, through 360. Plain interpolation of the
        // numbers would go back through 180 instead.
        var curve = new TransformCurve(
            string.Empty,
            TransformProperty.LocalRotation,
            new CurveKey(0f, new Vector3(0f, 350f, 0f)),
            new CurveKey(1f, new Vector3(0f, 10f, 0f)));

        // Halfway is 350 + 10 = 360 degrees. DeltaAngle compares modulo a full turn, so the curve
        // may return 0 or 360.
        Assert.Equal(0f, Maths.DeltaAngle(0f, curve.Sample(0.5f).Y), 2);
        // Three quarters of the way is 350 + 15 = 365, which is 5 degrees.
        Assert.Equal(5f, Maths.DeltaAngle(0f, curve.Sample(0.75f).Y), 2);
    }

    [Fact]
    public void A_curve_moves_a_child_by_path_after_the_updates_and_before_the_late_updates()
    {
        TestHost host = TestHost.Boot();
        Transform hand;
        ClipAnimation anim;
        Probe probe;
        using (host.Enter())
        {
            var player = new SceneObject("Player");
            var arm = SceneObject.Create("Arm", Vector3.Zero, player.Transform);
            hand = SceneObject.Create("Hand", Vector3.Zero, arm.Transform).Transform;
            anim = player.AddComponent<ClipAnimation>();
            anim.AddClip(new AnimationClip("HandAnimation", 1f).WithCurve(
                "Arm/Hand",
                TransformProperty.LocalPosition,
                new CurveKey(0f, Vector3.Zero),
                new CurveKey(1f, new Vector3(0f, -6f, 0f))));
            probe = player.AddComponent<Probe>();
            // Set before the first frame runs, because the probe's Update and LateUpdate
            // dereference Watched without a null check.
            probe.Watched = hand;
        }

        host.Frame();
        anim.Play("HandAnimation");
        host.Frames(30);

        // The clip falls 6 units in 60 frames, 0.1 a frame. In the 30th frame Update still sees
        // the 29th frame's pose, -2.9, while LateUpdate sees -3, which places the curve write
        // between the two.
        Assert.Equal(-3f, hand.LocalPosition.Y, 3);
        Assert.Equal(-2.9f, probe.SeenInUpdate, 3);
        Assert.Equal(-3f, probe.SeenInLateUpdate, 3);

        // 90 frames are 1.5 seconds, past the end of the clip, and the hand stays at the last key
        // instead of returning to its start.
        host.Frames(60);
        Assert.Equal(-6f, hand.LocalPosition.Y, 3);
    }

    [Theory]
    [InlineData(TransformProperty.LocalPosition)]
    [InlineData(TransformProperty.LocalRotation)]
    [InlineData(TransformProperty.LocalScale)]
    public void Each_curve_writes_its_own_part_of_the_local_pose_and_leaves_the_rest(TransformProperty property)
    {
        TestHost host = TestHost.Boot();
        Transform hand;
        ClipAnimation anim;
        // No component of this pose matches the curve's halfway value as a whole, so a write to
        // the wrong property shows up in one of the three checks below.
        var start = (Position: new Vector3(1f, 2f, 3f), Rotation: Quaternion.Euler(0f, 30f, 0f), Scale: new Vector3(2f, 2f, 2f));
        using (host.Enter())
        {
            var player = new SceneObject("Player");
            hand = SceneObject.Create("Hand", Vector3.Zero, player.Transform).Transform;
            hand.LocalPosition = start.Position;
            hand.LocalRotation = start.Rotation;
            hand.LocalScale = start.Scale;
            anim = player.AddComponent<ClipAnimation>();
            anim.AddClip(new AnimationClip("Wave", 1f).WithCurve(
                "Hand",
                property,
                new CurveKey(0f, Vector3.Zero),
                new CurveKey(1f, new Vector3(0f, 0f, 80f))));
        }

        anim.Play("Wave");
        host.Frames(30);

        // Half of the last key's 80 on Z. The same vector is read as a position, a scale or Euler
        // degrees, depending on the property under test.
        Vector3 halfway = new(0f, 0f, 40f);
        Assert.True(Vector3.Distance(property == TransformProperty.LocalPosition ? halfway : start.Position, hand.LocalPosition) < 1e-3f, $"position {hand.LocalPosition}");
        Assert.True(Vector3.Distance(property == TransformProperty.LocalScale ? halfway : start.Scale, hand.LocalScale) < 1e-3f, $"scale {hand.LocalScale}");
        Quaternion rotation = property == TransformProperty.LocalRotation ? Quaternion.Euler(halfway) : start.Rotation;
        // Rotations are compared by the angle between quaternions, since different Euler triples
        // can describe the same rotation.
        Assert.True(Quaternion.Angle(rotation, hand.LocalRotation) < 0.01f, $"rotation {hand.LocalEulerAngles}");
    }

    [Fact]
    public void A_clip_can_move_a_collider_into_a_trigger()
    {
        TestHost host = TestHost.Boot();
        ClipAnimation anim;
        TriggerProbe hand;
        using (host.Enter())
        {
            SceneObject.Create("Button", new Vector3(0f, -3f, 0f)).AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
            var player = new SceneObject("Player");
            SceneObject handObject = SceneObject.Create("Hand", Vector3.Zero, player.Transform);
            handObject.AddComponent<RigidBody2D>(b => b.BodyType = BodyType2D.Kinematic);
            handObject.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
            hand = handObject.AddComponent<TriggerProbe>();
            anim = player.AddComponent<ClipAnimation>();
            // The hand reaches the button at 0.15 s, about frame 9, and is back at 0.3 s, about
            // frame 18, so the 30 frames stepped below cover both the entry and the exit.
            anim.AddClip(new AnimationClip("HandAnimation", 0.3f).WithCurve(
                "Hand",
                TransformProperty.LocalPosition,
                new CurveKey(0f, Vector3.Zero),
                new CurveKey(0.15f, new Vector3(0f, -3f, 0f)),
                new CurveKey(0.3f, Vector3.Zero)));
        }

        // Before the clip plays, the hand rests 3 units above the button. An empty list here
        // proves that the later entry comes from the curve's movement.
        host.Frames(10);
        Assert.Empty(hand.Entered);

        anim.Play("HandAnimation");
        host.Frames(30);

        Assert.Equal(["Button"], hand.Entered);
        Assert.Equal(["Button"], hand.Exited);
    }

    [Fact]
    public void During_a_cross_fade_the_pose_blends_both_clips_by_weight()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(Hold("Left", new Vector3(-1f, 0f, 0f)), Hold("Right", new Vector3(1f, 0f, 0f)));
        Transform t = anim.Transform;

        anim.Play("Left");
        host.Frame();
        Assert.Equal(-1f, t.LocalPosition.X, 4);

        anim.CrossFade("Right", 1f);
        host.Frames(30);
        // Half of a one-second fade gives both clips weight 0.5: -1 * 0.5 + 1 * 0.5 = 0.
        Assert.Equal(0f, t.LocalPosition.X, 2);

        host.Frames(30);
        Assert.Equal(1f, t.LocalPosition.X, 4);
        // A finished fade also ends the clip that was faded out; it does not go on playing at zero
        // weight.
        Assert.False(anim.IsPlayingClip("Left"));
    }

    [Fact]
    public void A_curve_write_counts_as_a_transform_change()
    {
        (TestHost host, ClipAnimation anim) = AnimationFixture.Boot(Hold("Down", new Vector3(0f, -1f, 0f)));
        Transform t = anim.Transform;

        // Read after the boot, so changes made while the scene was set up are not counted.
        uint before = t.ChangeCount;
        anim.Play("Down");
        host.Frame();

        Assert.True(t.ChangeCount > before);
    }


    /// <summary>
    /// A single key makes the clip's value constant, and the empty path targets the object that
    /// carries the animation. It loops because the fade test runs 61 frames, longer than the
    /// one-second clip.
    /// </summary>
    private static AnimationClip Hold(string name, Vector3 at)
        => new AnimationClip(name, 1f, WrapMode.Loop).WithCurve(string.Empty, TransformProperty.LocalPosition, new CurveKey(0f, at));

    private sealed class TriggerProbe : Behaviour
    {
        public List<string> Entered { get; } = [];

        public List<string> Exited { get; } = [];

        protected internal override void OnTriggerEnter2D(Collider2D other) => Entered.Add(other.Name);

        protected internal override void OnTriggerExit2D(Collider2D other) => Exited.Add(other.Name);
    }

    private sealed class Probe : Behaviour
    {
        public Transform? Watched { get; set; }

        public float SeenInUpdate { get; private set; }

        public float SeenInLateUpdate { get; private set; }

        /// <summary>
        /// Keeps the latest value, so after several frames the probe holds what the last Update
        /// saw.
        /// </summary>
        protected internal override void Update() => SeenInUpdate = Watched!.LocalPosition.Y;

        protected internal override void LateUpdate() => SeenInLateUpdate = Watched!.LocalPosition.Y;
    }
}
