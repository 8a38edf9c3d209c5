/*
 * Pins down when the change stamps on a transform move. A test enters an empty host, builds a
 * small hierarchy, reads the stamps, makes a write and compares them with a second read.
 * TransformStamp.Of covers the transform and its ancestors, or the part of that chain below a
 * given stop. PoseStamp covers the chain too, but it also moves on a physics write-back, which
 * TransformStamp.Of leaves out.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class TransformStampTests
{
    /// <summary>
    /// The names must match the switch in the test below. "reparent parent" is handled by the
    /// default branch, so a misspelt name would run that case unnoticed.
    /// </summary>
    public static TheoryData<string> Writes => ["child", "parent", "root", "reparent child", "reparent parent"];

    [Theory]
    [MemberData(nameof(Writes))]
    public void Any_write_on_the_chain_changes_the_stamp(string write)
    {
        TestHost host = Boot.Empty();
        using (host.Enter())
        {
            Transform root = new SceneObject("root").Transform;
            Transform parent = new SceneObject("parent").Transform;
            Transform child = new SceneObject("child").Transform;
            Transform other = new SceneObject("other").Transform;
            parent.SetParent(root, false);
            child.SetParent(parent, false);
            long before = TransformStamp.Of(child);
            long pose = child.PoseStamp;

            switch (write)
            {
                case "child": child.LocalPosition = new Vector3(1f, 0f, 0f); break;
                case "parent": parent.LocalRotation = Quaternion.Euler(0f, 30f, 0f); break;
                case "root": root.LocalScale = new Vector3(2f, 2f, 2f); break;
                case "reparent child": child.SetParent(other, false); break;
                default: parent.SetParent(other, false); break;
            }

            // The stamp need only differ, while the pose stamp must grow.
            Assert.NotEqual(before, TransformStamp.Of(child));
            Assert.True(child.PoseStamp > pose);
        }
    }

    [Fact]
    public void Writes_above_the_stop_or_off_the_chain_leave_the_stamp_alone()
    {
        TestHost host = Boot.Empty();
        using (host.Enter())
        {
            Transform body = new SceneObject("body").Transform;
            Transform shape = new SceneObject("shape").Transform;
            Transform other = new SceneObject("other").Transform;
            shape.SetParent(body, false);
            // The stop itself is left out: moving body changes the whole-chain stamp but not this
            // one.
            long local = TransformStamp.Of(shape, body);
            long whole = TransformStamp.Of(shape);

            body.LocalPosition = new Vector3(0f, 3f, 0f);
            other.LocalPosition = new Vector3(5f, 0f, 0f);

            Assert.Equal(local, TransformStamp.Of(shape, body));
            Assert.NotEqual(whole, TransformStamp.Of(shape));
            // A new object already has a non-zero stamp, so zero cannot be mistaken for one.
            Assert.NotEqual(0, TransformStamp.Of(new SceneObject("fresh").Transform));
        }
    }

    [Fact]
    public void The_pose_stamp_follows_a_physics_write_back_on_the_chain_and_not_writes_off_it()
    {
        TestHost host = Boot.Empty();
        using (host.Enter())
        {
            var body = new SceneObject("body");
            Transform shape = new SceneObject("shape").Transform;
            Transform other = new SceneObject("other").Transform;
            shape.SetParent(body.Transform, false);
            RigidBody2D rb = body.AddComponent<RigidBody2D>();
            body.AddComponent<CircleCollider2D>();
            long written = TransformStamp.Of(shape);
            long pose = shape.PoseStamp;

            other.LocalPosition = new Vector3(5f, 0f, 0f);
            Assert.Equal(pose, shape.PoseStamp);

            // Setting the position through the body moves the shape's pose stamp but leaves its
            // written stamp equal.
            rb.Position = new Vector2(0f, 4f);
            Assert.Equal(written, TransformStamp.Of(shape));
            Assert.True(shape.PoseStamp > pose);
        }
    }
}
