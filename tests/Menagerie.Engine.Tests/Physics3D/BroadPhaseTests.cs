using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>
/// Colliders without a body that game code moves each step keep room in the broad phase's tree, but their pairs still
/// come and go by their own boxes, so the pairs, contacts and events are those of a tree placed exactly.
/// </summary>
public sealed class BroadPhaseTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 3)]
    [InlineData(false, 20)]
    [InlineData(true, 1)]
    [InlineData(true, 20)]
    public void A_walking_collider_pairs_when_its_box_meets_the_other_and_parts_when_they_part(bool controller, int others)
    {
        var f = new PhysicsFixture();
        var boxes = new List<Func<Aabb>>();
        for (int i = 0; i < others; i++)
        {
            // The first on the walker's line, the rest in a row off to the side.
            var at = new Vector3(0f, 0f, i * 4f);
            if (controller)
            {
                // A static trigger, which a controller senses.
                BoxCollider trigger = f.Box("Trigger" + i, at, Vector3.One);
                f.Run(() => trigger.IsTrigger = true);
                boxes.Add(() => Exact(trigger));
            }
            else
            {
                // A ball at rest, whose box keeps the margin of a moving body.
                RigidBody ball = f.Ball("Ball" + i, at, 0.5f);
                f.Run(() => ball.UseGravity = false);
                SphereCollider sphere = ball.SceneObject.GetComponent<SphereCollider>()!;
                boxes.Add(() => Exact(sphere).Expanded(Physics3DWorld.FatMargin));
            }
        }

        // A trigger box (so the ball it sweeps over stays where it is) or a controller moved by its transform.
        Collider walker;
        if (controller)
        {
            walker = f.Controller(new Vector3(3f, 0f, 0f));
        }
        else
        {
            walker = f.Box("Walker", new Vector3(3f, 0f, 0f), Vector3.One);
            f.Run(() => walker.IsTrigger = true);
        }

        SceneObject owner = walker.SceneObject;
        float x = 3f;
        bool met = false, parted = false;
        for (int step = 0; step < 120; step++)
        {
            // Walks in and out again across the first of the others.
            x += step < 60 ? -0.1f : 0.1f;
            f.Run(() =>
            {
                owner.Transform.Position = new Vector3(x, 0f, 0f);
                f.World.Simulate(1f / 60f);
            });

            bool overlap = Exact(walker).Overlaps(boxes[0]());
            Assert.Equal(overlap ? 1 : 0, f.World.PairCount);
            met |= overlap;
            parted |= met && !overlap;
        }

        Assert.True(met && parted);
    }

    private static Aabb Exact(Collider c) => Aabb.FromCenter(c.Bounds.Center, c.Bounds.Extents);
}
