using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>
/// A query picks up only the colliders and bodies under the transforms written since the last pick-up, and the ones
/// that came, came back or changed shape: each way a collider can move without its own transform being written
/// still reaches the next query.
/// </summary>
public sealed class QueryPickUpTests
{
    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("moved while switched off, then on")]
    [InlineData("put under a parent elsewhere")]
    [InlineData("resized, nothing written")]
    [InlineData("moved on its body")]
    [InlineData("its body moved")]
    [InlineData("added after the world stood empty")]
    public void The_next_ray_finds_the_collider_where_it_now_is(string change)
    {
        var f = new PhysicsFixture();
        SceneObject root = f.Object("Root", Vector3.Zero);
        SceneObject middle = f.Object("Middle", Vector3.Zero, root.Transform);
        SceneObject owner = f.Object("Owner", new Vector3(5f, 0f, 0f), middle.Transform);
        SceneObject body = f.Object("Body", new Vector3(0f, 0f, 5f));
        f.Add<RigidBody>(body, b => (b.IsKinematic, b.UseGravity) = (true, false));
        SceneObject part = f.Object("Part", new Vector3(0f, 0f, 5f), body.Transform);
        BoxCollider box = f.Add<BoxCollider>(owner, c => c.Size = Vector3.One);
        f.Add<BoxCollider>(part, c => c.Size = Vector3.One);
        f.Box("Unmoved", new Vector3(-5f, 0f, 0f), Vector3.One);
        Assert.True(Hits(f, Vector3.Right, "Owner"));
        Assert.True(Hits(f, Vector3.Forward, "Part"));

        Vector3 origin = Vector3.Zero;
        Vector3 direction = Vector3.Up;
        string expected = "Owner";
        switch (change)
        {
            case "grandparent moved":
                f.Run(() => root.Transform.Position = new Vector3(-5f, 5f, 0f));
                break;
            case "moved while switched off, then on":
                f.Run(() => box.Enabled = false);
                f.Run(() => owner.Transform.Position = new Vector3(0f, 5f, 0f));
                Assert.False(Hits(f, Vector3.Up, "Owner"));
                f.Run(() => box.Enabled = true);
                break;
            case "put under a parent elsewhere":
                SceneObject elsewhere = f.Object("Elsewhere", new Vector3(0f, 5f, 0f));
                f.Run(() => owner.Transform.SetParent(elsewhere.Transform, false));
                f.Run(() => owner.Transform.LocalPosition = Vector3.Zero);
                break;
            case "resized, nothing written":
                Assert.False(Hits(f, Vector3.Right, "Owner", new Vector3(0f, 0f, 3f)));
                f.Run(() => box.Size = new Vector3(1f, 1f, 9f));
                origin = new Vector3(0f, 0f, 3f);
                direction = Vector3.Right;
                break;
            case "moved on its body":
                f.Run(() => part.Transform.LocalPosition = new Vector3(0f, 5f, -5f));
                expected = "Part";
                break;
            case "its body moved":
                f.Run(() => body.Transform.Position = new Vector3(0f, 5f, 0f));
                expected = "Part";
                break;
            default:
                var lone = new PhysicsFixture();
                SceneObject late = lone.Object("Late", Vector3.Zero);
                for (int i = 0; i < 3; i++)
                {
                    lone.Run(() => late.Transform.Position = new Vector3(0f, i, 0f));
                    lone.Frames(1);
                }

                lone.Add<SphereCollider>(late, c => c.Radius = 0.5f);
                lone.Run(() => late.Transform.Position = new Vector3(0f, 5f, 0f));
                Assert.True(Hits(lone, Vector3.Up, "Late"));
                return;
        }

        Assert.True(Hits(f, direction, expected, origin), $"after '{change}' the ray missed {expected}");
        Assert.True(Hits(f, Vector3.Left, "Unmoved"));
        f.Frames(1);
        Assert.True(Hits(f, direction, expected, origin), $"after '{change}' and a step the ray missed {expected}");
    }

    /// <summary>Whether the first collider a ray (from the origin unless told) meets in 20 units is the named one.</summary>
    private static bool Hits(PhysicsFixture f, Vector3 direction, string name, Vector3 from = default)
        => f.Run(() => Physics3DQuery.Raycast(from, direction, out RaycastHit hit, 20f) && hit.Collider.Name == name);
}
