using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Tests.Mechanics;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>Scenes of the 3D world held against closed-form mechanics, each with the tolerance it keeps.</summary>
public sealed class MechanicsTests
{
    /// <summary>A ball of radius 0.5 dropped from rest onto a static floor of the same bounciness; the heights its bottom reaches after each bounce.</summary>
    private static BouncePeaks Rebounds(float bounciness, float drop, int bounces, float step = 1f / 60f)
    {
        var f = new PhysicsFixture();
        f.Steps(step);
        f.Floor().Bounciness = bounciness;
        RigidBody ball = f.Ball("Ball", new Vector3(0f, 0.5f + drop, 0f));
        ball.GetComponent<SphereCollider>()!.Bounciness = bounciness;

        var peaks = new BouncePeaks();
        for (int i = 0; i < 4000 && peaks.Peaks.Count < bounces; i++)
        {
            f.Frames(1);
            peaks.Add(ball.Position.Y - 0.5f, ball.Velocity.Y);
        }

        return peaks;
    }

    [Theory]
    [MemberData(nameof(BounceCases.Rebounds), MemberType = typeof(BounceCases))]
    public void A_dropped_ball_rebounds_to_the_square_of_its_bounciness_within_three_hundredths(float bounciness, float drop)
    {
        Rebounds(bounciness, drop, 1).AssertFirstReboundIsSquareOf(bounciness, drop, 0.03f);
    }

    [Theory]
    [MemberData(nameof(BounceCases.FullBounceDrops), MemberType = typeof(BounceCases))]
    public void A_ball_of_bounciness_one_keeps_its_energy_over_twenty_bounces_and_never_gains(float drop)
    {
        Rebounds(1f, drop, 20).AssertEveryReboundKeeps(drop, 20, loss: 0.03f, gain: 0.002f);
    }

    [Theory]
    [InlineData(0.5f, 1f / 60f)]
    [InlineData(2f, 1f / 60f)]
    [InlineData(5f, 1f / 60f)]
    [InlineData(20f, 1f / 60f)]
    [InlineData(2f, 0.02f)]
    [InlineData(20f, 0.02f)]
    public void A_dropped_ball_never_sinks_past_the_contact_slop(float drop, float step)
    {
        float deepest = Rebounds(0f, drop, 1, step).Deepest;

        Assert.True(deepest > -ContactSolver.LinearSlop - 0.001f, $"the ball sank {-deepest} into the floor");
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(300f)]
    [InlineData(1000f)]
    public void A_fast_ball_meets_a_thin_wall_from_every_start_point(float speed)
    {
        const float step = 1f / 60f;
        for (int k = 0; k < 10; k++)
        {
            var f = new PhysicsFixture();
            f.Box("Wall", new Vector3(10f, 0f, 0f), new Vector3(0.1f, 10f, 10f));
            float start = -(speed * step) - 1f + (k * speed * step / 10f);
            RigidBody ball = f.Ball("Ball", new Vector3(start, 0f, 0f), 0.1f);
            f.Run(() =>
            {
                ball.UseGravity = false;
                ball.Velocity = new Vector3(speed, 0f, 0f);
            });

            f.Frames(30);

            Assert.True(ball.Position.X < 10f - 0.05f - 0.1f + 0.01f, $"from {start} the ball passed to {ball.Position.X}");
        }
    }
}
