/*
 * Checks how local and world poses turn into each other through a parent chain, and that world
 * values stay right after changes to it. Most of the simpler tests take a parent and child from
 * Pair and compare with worked-out numbers through Near and Same. The two chain tests near the end
 * build deeper hierarchies in a PhysicsFixture and read a world pose first, so that a remembered
 * value would exist. They then change something on or off the chain and compare with PositionOf,
 * RotationOf and ScaleOf, which start again from local values. Where exactness matters the
 * comparison is by bits, not by distance.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Physics3D;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// The distance must be strictly below the tolerance, so passing a tolerance of zero would fail
    /// even for equal vectors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static void Same(Quaternion expected, Quaternion actual)
        => Assert.True(expected == actual, $"expected {expected}, got {actual}");

    // Worked out from the local values, exactly as an uncached read would.
    private static Vector3 PositionOf(Transform t) => t.Parent is null ? t.LocalPosition : t.Parent.TransformPoint(t.LocalPosition);

    /// <summary>
    /// Recurses to the root and multiplies parent first, so the child's own turn is applied to a
    /// vector before its ancestors' turns.
    /// </summary>
    private static Quaternion RotationOf(Transform t) => t.Parent is null ? t.LocalRotation : RotationOf(t.Parent) * t.LocalRotation;

    /// <summary>
    /// Multiplies the scales axis by axis up to the root and takes no account of rotation between
    /// the levels.
    /// </summary>
    private static Vector3 ScaleOf(Transform t) => t.Parent is null ? t.LocalScale : Vector3.Scale(ScaleOf(t.Parent), t.LocalScale);

    /// <summary>
    /// The host scope closes on return, so callers use the two transforms outside it. The parent is
    /// a root, which makes its local and world poses the same.
    /// </summary>
    private static (TestHost Host, Transform Parent, Transform Child) Pair()
    {
        TestHost host = Boot.Empty();
        using (host.Enter())
        {
            Transform parent = new SceneObject("parent").Transform;
            Transform child = new SceneObject("child").Transform;
            child.SetParent(parent, false);
            return (host, parent, child);
        }
    }

    /// <summary>
    /// The order is scale, turn, then move. In the first row (1, 0, 0) doubles to (2, 0, 0), a yaw
    /// of 90 makes it (0, 0, -2), and adding (1, 2, 3) gives (1, 2, 1).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> Poses => new()
    {
        // parent position, parent Euler angles, parent scale, child local position, expected child world position
        { new(1, 2, 3), new(0, 90, 0), new(2, 2, 2), new(1, 0, 0), new(1, 2, 1) },
        { new(0, 0, 0), new(0, 0, 90), Vector3.One, new(1, 0, 0), new(0, 1, 0) },
        { new(0, 0, 0), new(90, 0, 0), Vector3.One, new(0, 0, 1), new(0, -1, 0) },
        { new(-1, 0, 0), new(0, 0, 0), new(1, 3, 1), new(0, 1, 0), new(-1, 3, 0) },
        { new(0.5f, 0.5f, 0), new(0, 180, 0), new(2, 1, 0.5f), new(1, 1, 2), new(-1.5f, 1.5f, -1) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_childs_world_position_comes_from_its_parents_pose_and_goes_back_to_the_same_local_position(
        Vector3 parentPosition, Vector3 parentEuler, Vector3 parentScale, Vector3 local, Vector3 world)
    {
        (_, Transform parent, Transform child) = Pair();
        parent.Position = parentPosition;
        parent.EulerAngles = parentEuler;
        parent.LocalScale = parentScale;
        child.LocalPosition = local;

        Near(world, child.Position);
        Near(world, parent.TransformPoint(local));
        Near(local, parent.InverseTransformPoint(world));

        // Moving one unit away first makes the write back to world a real change, so the local
        // position must be worked out again from the parent's pose.
        child.Position = world + Vector3.Up;
        Near(world + Vector3.Up, child.Position);
        child.Position = world;
        Near(local, child.LocalPosition);

        child.Rotation = Quaternion.Euler(10, 20, 30);
        Same(Quaternion.Euler(10, 20, 30), child.Rotation);
        // The world rotation is parent times local, so the setter has to store the parent's
        // inverse times the requested rotation.
        Same(Quaternion.Inverse(parent.Rotation) * Quaternion.Euler(10, 20, 30), child.LocalRotation);
    }

    [Fact]
    public void A_parent_turned_again_and_again_maps_points_and_poses_back_with_the_inverse_of_its_present_rotation()
    {
        (_, Transform parent, Transform child) = Pair();
        parent.Position = new Vector3(1f, -2f, 0.5f);
        // The list repeats a turn and puts values side by side that differ only in the sign of a
        // zero. Since -0f == 0f holds while the bits differ, an inverse kept from the previous
        // turn on the strength of == could give the wrong bits here.
        Quaternion[] turns =
        [
            Quaternion.Euler(0f, 0f, 30f), Quaternion.Euler(0f, 0f, 30f), new Quaternion(-0f, 0f, 0f, 1f), Quaternion.Identity,
            new Quaternion(0f, -0f, 0.6f, 0.8f), new Quaternion(0f, 0f, 0.6f, 0.8f), Quaternion.Euler(10f, 20f, 30f),
        ];
        var point = new Vector3(0.3f, 1.7f, -0.4f);
        Quaternion pose = Quaternion.Euler(5f, -40f, 12f);
        foreach (Vector3 scale in new[] { Vector3.One, new Vector3(2f, 1f, 0.5f) })
        {
            parent.LocalScale = scale;
            foreach (Quaternion turn in turns)
            {
                parent.LocalRotation = turn;
                // Takes the rotation as the parent holds it, not the value assigned, so the
                // expected bits start from the same input as the engine's.
                Quaternion inverse = Quaternion.Inverse(parent.LocalRotation);
                // Undoes the move, then the turn, then the scale. Another order of these float
                // operations could round differently and fail the bit comparison.
                Vector3 unrotated = inverse * (point - parent.LocalPosition);
                var expected = new Vector3(unrotated.X / scale.X, unrotated.Y / scale.Y, unrotated.Z / scale.Z);
                Assert.Equal(Bits(expected), Bits(parent.InverseTransformPoint(point)));

                child.SetWorldPoseSilently(point, pose);
                // The stored local rotation is expected in normalised form, so the product has to
                // be normalised before its bits are compared.
                Quaternion local = (inverse * pose).Normalized;
                Assert.Equal(Bits(new Vector3(local.X, local.Y, local.Z)), Bits(new Vector3(child.LocalRotation.X, child.LocalRotation.Y, child.LocalRotation.Z)));
                Assert.Equal(BitConverter.SingleToInt32Bits(local.W), BitConverter.SingleToInt32Bits(child.LocalRotation.W));
            }
        }
    }

    /// <summary>
    /// Comparing raw bits tells -0 from +0 and catches a difference in the last place, which a
    /// tolerance would let through.
    /// </summary>
    private static int[] Bits(Vector3 v) => [BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_unless_told_not_to(bool worldStays)
    {
        (_, Transform parent, Transform child) = Pair();
        // With no parent, the child's world pose set below is also its local pose, which is what
        // the second branch relies on.
        child.SetParent(null);
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.Position = new Vector3(5, 0, 0);
        child.EulerAngles = new Vector3(0, 45, 0);
        Vector3 position = child.Position;
        Quaternion rotation = child.Rotation;

        child.SetParent(parent, worldStays);
        Assert.Same(parent, child.Parent);
        if (worldStays)
        {
            Near(position, child.Position);
            Same(rotation, child.Rotation);
            // The parent's scale is 2, so keeping a world scale of 1 means the child's local scale
            // has to become 0.5.
            Near(Vector3.One, child.LossyScale);
        }
        else
        {
            // The old numbers are now read relative to the parent: local (5, 0, 0) doubles, turns
            // to (0, 0, -10) and ends at world (1, 2, -7).
            Near(position, child.LocalPosition);
            Same(rotation, child.LocalRotation);
        }

        Vector3 before = child.Position;
        // Leaving out the second argument keeps the world pose, so the child stays put whichever
        // way it was attached.
        child.SetParent(null);
        Near(before, child.Position);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void An_object_cannot_be_parented_under_itself_or_its_descendant()
    {
        (_, Transform parent, Transform child) = Pair();
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        // Both refused calls must leave the hierarchy as it was.
        Assert.Null(parent.Parent);
    }

    /// <summary>
    /// The expected forward is the target direction at unit length: (-3, 0, -3) divided by about
    /// 4.243 gives -0.7071 on X and Z. No row looks straight up or down, where the up axis would
    /// have no upward part to test.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0, 0, 1)]
    [InlineData(10, 0, 0, 1, 0, 0)]
    [InlineData(-3, 0, -3, -0.70710677f, 0, -0.70710677f)]
    [InlineData(0, 5, 5, 0, 0.70710677f, 0.70710677f)]
    public void Look_at_turns_the_forward_axis_to_the_point_and_keeps_up_upwards(float x, float y, float z, float fx, float fy, float fz)
    {
        (_, Transform parent, Transform child) = Pair();
        // A turned parent makes local and world rotation differ, so a result written as a local
        // rotation would miss the target.
        parent.EulerAngles = new Vector3(0, 30, 0);
        child.Position = Vector3.Zero;
        child.LookAt(new Vector3(x, y, z));
        Near(new Vector3(fx, fy, fz), child.Forward);
        Assert.True(child.Up.Y > 0f);
        Assert.Equal(0f, Vector3.Dot(child.Forward, child.Up), 4);
        // Fixes the handedness: up (0, 1, 0) crossed with forward (0, 0, 1) gives right (1, 0, 0).
        Near(Vector3.Cross(child.Up, child.Forward), child.Right);
    }

    [Fact]
    public void Look_at_its_own_position_changes_nothing()
    {
        (_, _, Transform child) = Pair();
        child.EulerAngles = new Vector3(0, 70, 0);
        Quaternion before = child.Rotation;
        // The direction to the target has zero length here and so defines no facing; the rotation
        // must be kept.
        child.LookAt(child.Position);
        Same(before, child.Rotation);
    }

    [Theory]
    [InlineData(Space.Self, 0, 1, 0)]
    [InlineData(Space.World, 1, 0, 0)]
    public void Rotating_turns_about_the_local_or_the_world_axes(Space space, float fx, float fy, float fz)
    {
        (_, _, Transform child) = Pair();
        // The roll of 90 separates the two spaces. A yaw about the object's own Y takes forward to
        // X and the roll carries that to world Y, while a yaw about world Y leaves forward on X.
        child.EulerAngles = new Vector3(0, 0, 90);
        child.Rotate(0, 90, 0, space);
        Near(new Vector3(fx, fy, fz), child.Forward);

        // Starts from the roll again, because the first call has already turned the child, then
        // repeats the check through the axis and angle overload.
        child.EulerAngles = new Vector3(0, 0, 90);
        child.Rotate(Vector3.Up, 90, space);
        Near(new Vector3(fx, fy, fz), child.Forward);
    }

    [Fact]
    public void Rotating_around_a_point_moves_and_turns_the_object()
    {
        (_, _, Transform child) = Pair();
        child.Position = new Vector3(2, 0, 0);
        // The offset from the pivot is (1, 0, 0). A yaw of 90 makes it (0, 0, -1), and adding the
        // pivot back gives (1, 0, -1).
        child.RotateAround(new Vector3(1, 0, 0), Vector3.Up, 90);
        Near(new Vector3(1, 0, -1), child.Position);
        Near(Vector3.Right, child.Forward);
    }

    [Fact]
    public void Directions_ignore_position_and_scale_and_vectors_are_scaled()
    {
        (_, Transform parent, Transform child) = Pair();
        parent.Position = new Vector3(5, 5, 5);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(3, 3, 3);
        child.LocalPosition = new Vector3(1, 1, 1);

        Near(Vector3.Back, child.TransformDirection(Vector3.Right));
        Near(Vector3.Right, child.InverseTransformDirection(Vector3.Back));
        // The yaw of 90 turns right into back and the scale of 3 stretches it; the parent's
        // position of 5 must not show up.
        Near(new Vector3(0, 0, -3), child.TransformVector(Vector3.Right));
        Near(Vector3.Right, child.InverseTransformVector(new Vector3(0, 0, -3)));
        Near(child.Forward, child.TransformDirection(Vector3.Forward));
    }

    [Fact]
    public void Translating_moves_along_local_or_world_axes()
    {
        (_, _, Transform child) = Pair();
        child.EulerAngles = new Vector3(0, 90, 0);
        // With no space given the move follows the object's own axes, and after a yaw of 90 its Z
        // axis lies along world X.
        child.Translate(0, 0, 2);
        Near(new Vector3(2, 0, 0), child.Position);
        child.Translate(0, 0, 2, Space.World);
        Near(new Vector3(2, 0, 2), child.Position);
    }

    /// <summary>
    /// Checks just the axis that was set, since one direction leaves the roll about it open.
    /// </summary>
    [Fact]
    public void Setting_an_axis_turns_the_object_to_it()
    {
        (_, _, Transform child) = Pair();
        child.Forward = new Vector3(1, 0, 0);
        Near(Vector3.Right, child.Forward);
        child.Up = new Vector3(0, 0, 1);
        Near(Vector3.Forward, child.Up);
        child.Right = new Vector3(0, 1, 0);
        Near(Vector3.Up, child.Right);
    }

    /// <summary>
    /// Negative angles wrap by adding 360 and 720.5 loses two full turns. The pitches stay within
    /// 90 degrees of level, because one such as 120 is the same rotation as a pitch of 60 with the
    /// other two angles turned by 180.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, 200, -10, 330, 200, 350)]
    [InlineData(89, 10, 20, 89, 10, 20)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 0, 720.5f, 0, 0, 0.5f)]
    [InlineData(45, 0, 0, 45, 0, 0)]
    [InlineData(300, 0, 0, 300, 0, 0)]
    public void Euler_angles_come_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        Vector3 back = Quaternion.Euler(x, y, z).EulerAngles;
        Assert.Equal(ex, back.X, 2);
        Assert.Equal(ey, back.Y, 2);
        Assert.Equal(ez, back.Z, 2);
        Same(Quaternion.Euler(x, y, z), Quaternion.Euler(back));
    }

    /// <summary>
    /// At a pitch of 90 the yaw and roll turn about the same line, so (90, 30, 10) and (90, 20, 0)
    /// are one rotation. The angles may therefore come back different, and the rotations are
    /// compared instead.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 10)]
    [InlineData(-90, 30, 10)]
    [InlineData(270, 0, 45)]
    public void Euler_angles_at_the_poles_still_give_back_the_same_rotation(float x, float y, float z)
        => Same(Quaternion.Euler(x, y, z), Quaternion.Euler(Quaternion.Euler(x, y, z).EulerAngles));

    [Fact]
    public void Euler_angles_turn_about_z_then_x_then_y()
    {
        // Pitch first takes forward to down, which the yaw leaves alone; yaw first would have
        // ended at right.
        Near(Vector3.Down, Quaternion.Euler(90, 90, 0) * Vector3.Forward);
        // Roll first takes up to left, and the yaw takes left to forward; the other order would
        // end at left.
        Near(Vector3.Forward, Quaternion.Euler(0, 90, 90) * Vector3.Up);
        Near(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
    }

    [Fact]
    public void World_and_local_euler_angles_account_for_the_parent()
    {
        (_, Transform parent, Transform child) = Pair();
        parent.EulerAngles = new Vector3(0, 90, 0);
        child.EulerAngles = new Vector3(0, 120, 0);
        // World yaw 120 under a parent at 90 leaves 30 locally, and clearing the local angles
        // below brings the child back to the parent's 90.
        Assert.Equal(30f, child.LocalEulerAngles.Y, 3);
        Assert.Equal(120f, child.EulerAngles.Y, 3);
        child.LocalEulerAngles = new Vector3(0, 0, 0);
        Assert.Equal(90f, child.EulerAngles.Y, 3);
    }

    public enum ChainChange
    {
        ParentMoved,
        ParentTurned,
        ParentScaled,
        GrandparentMoved,
        Reparented,
        Detached,
        /// <summary>
        /// Has no case of its own in the switch: the change comes from stepping the physics.
        /// </summary>
        ParentFellAsABody,
    }

    [Theory]
    [InlineData(ChainChange.ParentMoved)]
    [InlineData(ChainChange.ParentTurned)]
    [InlineData(ChainChange.ParentScaled)]
    [InlineData(ChainChange.GrandparentMoved)]
    [InlineData(ChainChange.Reparented)]
    [InlineData(ChainChange.Detached)]
    [InlineData(ChainChange.ParentFellAsABody)]
    public void A_world_pose_read_before_a_change_up_its_chain_is_worked_out_afresh_after_it(ChainChange change)
    {
        var f = new PhysicsFixture();
        Transform top = f.Object("top", new Vector3(1f, 2f, 3f)).Transform;
        Transform parent = f.Object("parent", new Vector3(1f, 3f, 3f), top).Transform;
        Transform other = f.Object("other", new Vector3(5f, 0f, 0f)).Transform;
        // The child sits off its parent's origin along X, so turning or stretching the parent
        // moves it too, as the last assertion needs.
        Transform child = f.Object("child", new Vector3(1.5f, 3f, 3f), parent).Transform;
        f.Run(() => (parent.Rotation, child.LocalRotation) = (Quaternion.Euler(0f, 0f, 20f), Quaternion.Euler(0f, 30f, 0f)));
        if (change == ChainChange.ParentFellAsABody)
        {
            f.Add<RigidBody>(parent.SceneObject);
            f.Add<SphereCollider>(parent.SceneObject);
        }

        (Vector3 position, Quaternion rotation) before = f.Run(() => (child.Position, child.Rotation));
        // The world pose has been read by now, so a value kept from that read would be out of date
        // once the change is made.
        f.Run(() =>
        {
            switch (change)
            {
                case ChainChange.ParentMoved: parent.LocalPosition += Vector3.Up; break;
                case ChainChange.ParentTurned: parent.LocalRotation *= Quaternion.Euler(0f, 0f, 45f); break;
                case ChainChange.ParentScaled: parent.LocalScale = new Vector3(2f, 1f, 1f); break;
                case ChainChange.GrandparentMoved: top.Position += Vector3.Right; break;
                case ChainChange.Reparented: child.SetParent(other, false); break;
                case ChainChange.Detached: child.SetParent(null, false); break;
                default: break;
            }
        });
        // The other changes are complete at once and run no frames; the body needs a few to fall.
        f.Frames(change == ChainChange.ParentFellAsABody ? 3 : 0);

        (Vector3 position, Quaternion rotation) after = f.Run(() => (child.Position, child.Rotation));
        // Exact equality, not Near: the world pose must match one worked out from the present
        // local values.
        Assert.Equal(PositionOf(child), after.position);
        Assert.Equal(RotationOf(child), after.rotation);
        // Shows that the change really took hold. Rotation is not checked this way, because a move
        // or a scale leaves it the same.
        Assert.NotEqual(before.position, after.position);
    }

    public enum ElsewhereMove
    {
        Unrelated,
        Sibling,
        OwnChild,
        /// <summary>
        /// Handled by the default branch of Moves, which writes the unrelated object through
        /// SetWorldPoseSilently.
        /// </summary>
        SilentWriteBack,
    }

    [Theory]
    [InlineData(ElsewhereMove.Unrelated)]
    [InlineData(ElsewhereMove.Sibling)]
    [InlineData(ElsewhereMove.OwnChild)]
    [InlineData(ElsewhereMove.SilentWriteBack)]
    public void A_world_pose_kept_across_moves_off_its_chain_reads_the_same_bits_and_still_follows_its_chain(ElsewhereMove move)
    {
        var f = new PhysicsFixture();
        Transform top = f.Object("top", new Vector3(1f, 2f, 3f)).Transform;
        Transform parent = f.Object("parent", new Vector3(1f, 3f, 3f), top).Transform;
        Transform child = f.Object("child", new Vector3(1.5f, 3f, 3f), parent).Transform;
        Transform sibling = f.Object("sibling", new Vector3(0f, 3f, 3f), parent).Transform;
        Transform below = f.Object("below", new Vector3(2f, 3f, 3f), child).Transform;
        Transform other = f.Object("other", new Vector3(5f, 0f, 0f)).Transform;
        f.Run(() => (top.Rotation, parent.LocalRotation, child.LocalRotation) = (Quaternion.Euler(10f, 0f, 0f), Quaternion.Euler(0f, 0f, 20f), Quaternion.Euler(0f, 30f, 0f)));

        // Moves an object that is not an ancestor of the child. The step makes the amounts differ:
        // step 1 gives 0.25 on X and 7 degrees, step 3 gives 0.75 and 21.
        void Moves(int step)
        {
            var by = new Vector3(0.25f * step, 0f, 0.5f);
            Quaternion turn = Quaternion.Euler(0f, 7f * step, 0f);
            switch (move)
            {
                case ElsewhereMove.Unrelated: other.Position += by; other.Rotation *= turn; break;
                case ElsewhereMove.Sibling: sibling.LocalPosition += by; sibling.LocalRotation *= turn; break;
                case ElsewhereMove.OwnChild: below.Position += by; below.Rotation *= turn; break;
                default: other.SetWorldPoseSilently(other.Position + by, other.Rotation * turn); break;
            }
        }

        f.Run(() =>
        {
            (Vector3 position, Quaternion rotation, Vector3 scale) kept = (child.Position, child.Rotation, child.LossyScale);
            // Each round compares with the first read, so a drift in the last bits could not build
            // up unseen.
            for (int step = 1; step <= 3; step++)
            {
                Moves(step);
                Assert.True(Maths.SameBits(kept.position, child.Position) && Maths.SameBits(kept.rotation, child.Rotation));
                Assert.True(Maths.SameBits(kept.scale, child.LossyScale));
            }

            top.Position += Vector3.Right;
            top.LocalScale = new Vector3(2f, 1f, 1.5f);
            // Another move off the chain comes between the change on it and the next read, so it
            // must not hide that the kept pose is out of date.
            Moves(4);
            Assert.Equal(PositionOf(child), child.Position);
            Assert.Equal(RotationOf(child), child.Rotation);
            Assert.Equal(ScaleOf(child), child.LossyScale);
            Assert.NotEqual(kept.position, child.Position);
            Assert.NotEqual(kept.scale, child.LossyScale);

            // A silent write to an ancestor must still reach the child's world pose. It sets
            // position and rotation, so scale is not checked again.
            parent.SetWorldPoseSilently(parent.Position + Vector3.Up, parent.Rotation * Quaternion.Euler(0f, 0f, 15f));
            Moves(5);
            Assert.Equal(PositionOf(child), child.Position);
            Assert.Equal(RotationOf(child), child.Rotation);
        });
    }
}
