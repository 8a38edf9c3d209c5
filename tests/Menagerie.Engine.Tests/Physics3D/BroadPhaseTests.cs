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
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(20)]
    public void A_walking_collider_pairs_with_a_body_when_their_boxes_meet_and_parts_when_they_part(int bodies)
    {
        var f = new PhysicsFixture();
        var balls = new List<RigidBody>();
        for (int i = 0; i < bodies; i++)
        {
            // The first ball on the walker's line, the rest in a row off to the side.
            RigidBody ball = f.Ball("Ball" + i, new Vector3(0f, 0f, i * 4f), 0.5f);
            f.Run(() => ball.UseGravity = false);
            balls.Add(ball);
        }

        // A trigger, so the ball it sweeps over stays where it is.
        BoxCollider walker = f.Box("Walker", new Vector3(3f, 0f, 0f), Vector3.One);
        f.Run(() => walker.IsTrigger = true);
        SceneObject owner = walker.SceneObject;
        float x = 3f;
        bool met = false, parted = false;
        for (int step = 0; step < 120; step++)
        {
            // Walks in and out again across the first ball.
            x += step < 60 ? -0.1f : 0.1f;
            f.Run(() =>
            {
                owner.Transform.Position = new Vector3(x, 0f, 0f);
                f.World.Simulate(1f / 60f);
            });

            // The walker's own box against the ball's, which keeps the margin of a moving body.
            Aabb walkerBox = Aabb.FromCenter(new Vector3(x, 0f, 0f), Vector3.One * 0.5f);
            Aabb ballBox = Aabb.FromCenter(Vector3.Zero, Vector3.One * 0.5f).Expanded(Physics3DWorld.FatMargin);
            bool overlap = walkerBox.Overlaps(ballBox);
            Assert.Equal(overlap ? 1 : 0, f.World.PairCount);
            met |= overlap;
            parted |= met && !overlap;
        }

        Assert.True(met && parted);
    }
}
