/*
 * Checks that a ray cast right after a change already sees colliders where they now are, without
 * waiting for a physics step. The tests first cast rays at the untouched scene so that the world
 * has taken it in, then make one change and cast again. Hits and Distance run
 * Physics3DQuery.Raycast inside the fixture's runtime and reduce the result to a name match or a
 * length.
 */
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
        // Owner sits at x = 5 two levels below Root, Part at z = 5 on a moving body, and Unmoved
        // at x = -5 on its own. They lie in different directions from the origin, so a ray meets
        // one of them at most.
        var f = new PhysicsFixture();
        SceneObject root = f.Object("Root", Vector3.Zero);
        SceneObject middle = f.Object("Middle", Vector3.Zero, root.Transform);
        SceneObject owner = f.Object("Owner", new Vector3(5f, 0f, 0f), middle.Transform);
        SceneObject body = f.Object("Body", new Vector3(0f, 0f, 5f));
        // Kinematic and without gravity, so the body stays where the test puts it when a frame is
        // run.
        f.Add<RigidBody>(body, b => (b.IsKinematic, b.UseGravity) = (true, false));
        SceneObject part = f.Object("Part", new Vector3(0f, 0f, 5f), body.Transform);
        BoxCollider box = f.Add<BoxCollider>(owner, c => c.Size = Vector3.One);
        f.Add<BoxCollider>(part, c => c.Size = Vector3.One);
        f.Box("Unmoved", new Vector3(-5f, 0f, 0f), Vector3.One);
        // These rays also make the world pick up the starting scene; without them the later ray
        // would be the first pick-up and prove nothing about changes.
        Assert.True(Hits(f, Vector3.Right, "Owner"));
        Assert.True(Hits(f, Vector3.Forward, "Part"));

        Vector3 origin = Vector3.Zero;
        Vector3 direction = Vector3.Up;
        string expected = "Owner";
        // Apart from the resize and the default, each case brings its collider to (0, 5, 0), where
        // the upward ray from the origin looks for it.
        switch (change)
        {
            case "grandparent moved":
                // Owner lies 5 to the right of Root, so moving Root to (-5, 5, 0) carries it to
                // (0, 5, 0) though its own transform is not written.
                f.Run(() => root.Transform.Position = new Vector3(-5f, 5f, 0f));
                break;
            case "moved while switched off, then on":
                f.Run(() => box.Enabled = false);
                f.Run(() => owner.Transform.Position = new Vector3(0f, 5f, 0f));
                // Casting while the box is off lets a query go by after the move, so switching it
                // back on must bring in the new position by itself.
                Assert.False(Hits(f, Vector3.Up, "Owner"));
                f.Run(() => box.Enabled = true);
                break;
            case "put under a parent elsewhere":
                SceneObject elsewhere = f.Object("Elsewhere", new Vector3(0f, 5f, 0f));
                f.Run(() => owner.Transform.SetParent(elsewhere.Transform, false));
                f.Run(() => owner.Transform.LocalPosition = Vector3.Zero);
                break;
            case "resized, nothing written":
                // The box reaches only 0.5 along z, so a ray at z = 3 passes it. With a size of 9
                // it reaches 4.5 and is met, though no transform was written.
                Assert.False(Hits(f, Vector3.Right, "Owner", new Vector3(0f, 0f, 3f)));
                f.Run(() => box.Size = new Vector3(1f, 1f, 9f));
                origin = new Vector3(0f, 0f, 3f);
                direction = Vector3.Right;
                break;
            case "moved on its body":
                // The body stands at z = 5, so this local position comes out at (0, 5, 0) in the
                // world.
                f.Run(() => part.Transform.LocalPosition = new Vector3(0f, 5f, -5f));
                expected = "Part";
                break;
            case "its body moved":
                f.Run(() => body.Transform.Position = new Vector3(0f, 5f, 0f));
                expected = "Part";
                break;
            default:
                // Uses a fresh fixture because the shared scene already has colliders. Transforms
                // are written over three frames while the world has none, then the first collider
                // is added and moved, and the ray must still find it.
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
                // Leaves early, as the checks below concern the shared scene, which this case did
                // not change.
                return;
        }

        Assert.True(Hits(f, direction, expected, origin), $"after '{change}' the ray missed {expected}");
        // An untouched collider must survive a pick-up that takes in only what changed.
        Assert.True(Hits(f, Vector3.Left, "Unmoved"));
        // A step must not put the collider back at an older place, so the same ray is cast again
        // after it.
        f.Frames(1);
        Assert.True(Hits(f, direction, expected, origin), $"after '{change}' and a step the ray missed {expected}");
    }

    /// <summary>
    /// The part's centre is 5 out and its half size 0.5, so the first ray goes 4.5. Doubling the
    /// parent's scale gives 10 - 1 = 9, and moving it by 1 as well gives 10. A distance of -1 means
    /// nothing is met.
    /// </summary>
    [Theory]
    [InlineData("moved", 0f, 5.5f)]
    [InlineData("turned", 90f, 4.5f)]
    [InlineData("scaled", 0f, 9f)]
    [InlineData("scaled and moved in one frame", 0f, 10f)]
    [InlineData("switched off", 0f, -1f)]
    [InlineData("destroyed", 0f, -1f)]
    public void A_collider_without_a_body_changed_between_two_rays_is_met_by_the_second_as_it_now_is(string change, float turnedTo, float distance)
    {
        var f = new PhysicsFixture();
        SceneObject animal = f.Object("Animal", Vector3.Zero);
        SceneObject part = f.Object("Part", new Vector3(5f, 0f, 0f), animal.Transform);
        BoxCollider box = f.Add<BoxCollider>(part, c => c.Size = Vector3.One);
        Assert.Equal(4.5f, Distance(f, Vector3.Right), 1e-4f);

        switch (change)
        {
            case "moved": f.Run(() => animal.Transform.Position = new Vector3(1f, 0f, 0f)); break;
            case "turned": f.Run(() => animal.Transform.Rotation = Quaternion.Euler(0f, turnedTo, 0f)); break;
            case "scaled": f.Run(() => animal.Transform.LocalScale = new Vector3(2f, 2f, 2f)); break;
            case "scaled and moved in one frame":
                // Both writes happen before any query, so one pick-up has to take in the scale and
                // the move together.
                f.Run(() =>
                {
                    animal.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                    animal.Transform.Position = new Vector3(1f, 0f, 0f);
                });
                break;
            case "switched off": f.Run(() => box.Enabled = false); break;
            default: f.Run(() => EngineObject.DestroyImmediate(part)); break;
        }

        // Turned a quarter about y, the part stands on the ray along the turned x axis.
        Vector3 along = Quaternion.Euler(0f, turnedTo, 0f) * Vector3.Right;
        Assert.Equal(distance, Distance(f, along), 1e-4f);
        if (distance > 0f)
        {
            // After the turn, the old direction must be empty, which shows that no copy stayed
            // behind; in the other cases a ray along z has nothing to meet. The -1 is a marker, so
            // it is compared exactly.
            Assert.Equal(-1f, Distance(f, turnedTo == 0f ? Vector3.Forward : Vector3.Right));
        }
    }

    /// <summary>How far a ray from the origin goes to the first collider it meets within 20 units, or -1.</summary>
    private static float Distance(PhysicsFixture f, Vector3 direction)
        => f.Run(() => Physics3DQuery.Raycast(Vector3.Zero, direction, out RaycastHit hit, 20f) ? hit.Distance : -1f);

    /// <summary>Whether the first collider a ray (from the origin unless told) meets in 20 units is the named one.</summary>
    private static bool Hits(PhysicsFixture f, Vector3 direction, string name, Vector3 from = default)
        => f.Run(() => Physics3DQuery.Raycast(from, direction, out RaycastHit hit, 20f) && hit.Collider.Name == name);
}
