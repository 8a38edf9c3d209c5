using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>Room made ahead for the colliders one is kept apart from: keeping apart then allocates nothing and keeps apart nothing else.</summary>
public sealed class IgnoredRoomTests
{
    [Fact]
    public void Colliders_with_room_are_kept_apart_without_allocating()
    {
        // Each round keeps a fresh set apart, so a stray allocation of the runtime in one round cannot fail the test.
        long allocated = SteadyAllocation.LeastOf(5, () =>
        {
            var f = new PhysicsFixture();
            BoxCollider[] parts =
            [
                f.Box("Head", new Vector3(0f, 0f, 0f), Vector3.One),
                f.Box("Torso", new Vector3(3f, 0f, 0f), Vector3.One),
                f.Box("Sword", new Vector3(6f, 0f, 0f), Vector3.One),
            ];
            Collider star = f.Ball("Star", new Vector3(0f, 5f, 0f)).SceneObject.GetComponent<Collider>()!;
            star.ReserveIgnored(parts.Length);
            foreach (BoxCollider part in parts)
            {
                part.ReserveIgnored(1);
            }

            return () =>
            {
                foreach (BoxCollider part in parts)
                {
                    f.World.IgnoreCollision(star, part);
                }
            };
        });

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Room_alone_keeps_nothing_apart(bool keptApart, bool rests)
    {
        var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 2f, 0f));
        Collider collider = ball.SceneObject.GetComponent<Collider>()!;
        collider.ReserveIgnored(4);
        floor.ReserveIgnored(4);
        if (keptApart)
        {
            f.World.IgnoreCollision(collider, floor);
        }

        f.Seconds(2f);

        Assert.Equal(rests, ball.Transform.Position.Y > 0f);
    }
}
