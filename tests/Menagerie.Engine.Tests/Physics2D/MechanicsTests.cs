using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Tests.Mechanics;

namespace Menagerie.Engine.Tests.Physics2D;

/// <summary>Scenes of the 2D world held against closed-form mechanics, each with the tolerance it keeps.</summary>
public sealed class MechanicsTests
{
    /// <summary>A ball of radius 0.5 dropped from rest onto a static floor; the heights its bottom reaches after each bounce.</summary>
    private static BouncePeaks Rebounds(float bounciness, float drop, int bounces)
    {
        var s = PhysicsScene.Create();
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
        RigidBody2D ball = s.Ball("Ball", new Vector2(0f, 0.5f + drop), 0.5f, gravityScale: 1f);
        ball.GetComponent<CircleCollider2D>()!.Bounciness = bounciness;

        var peaks = new BouncePeaks();
        for (int i = 0; i < 3000 && peaks.Peaks.Count < bounces; i++)
        {
            s.Steps(1);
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
}
