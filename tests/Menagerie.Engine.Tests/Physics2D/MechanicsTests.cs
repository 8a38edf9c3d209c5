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

    /// <summary>Unit boxes stacked in rows on a static floor, each row centred on the one below; every box and its starting centre.</summary>
    private static List<(RigidBody2D Box, Vector2 Start)> Stack(PhysicsScene s, int bottomRow, bool pyramid)
    {
        s.Wall("Floor", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        var boxes = new List<(RigidBody2D, Vector2)>();
        int rows = pyramid ? bottomRow : 10;
        for (int row = 0; row < rows; row++)
        {
            int count = pyramid ? bottomRow - row : 1;
            for (int i = 0; i < count; i++)
            {
                var at = new Vector2((i - ((count - 1) * 0.5f)) * 1.0f, 0.5f + row);
                SceneObject o = s.Object($"Box{row}.{i}", at);
                s.Add<BoxCollider2D>(o);
                boxes.Add((s.Add<RigidBody2D>(o), at));
            }
        }

        return boxes;
    }

    /// <summary>
    /// Half a minute from a few seconds after the boxes were laid: at rest, slower than a millimetre a second and
    /// turning under a hundredth of a degree a second; upright, each box within the given distance of where it was
    /// laid and turned less than the given angle (a pyramid's boxes shift a little as its rows first press together).
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0.02f, 0.001f, 0.01f)]
    [InlineData(false, 1, 1f / 60f, 0.001f, 0.01f)]
    [InlineData(true, 10, 0.02f, 0.01f, 0.2f)]
    [InlineData(true, 10, 1f / 60f, 0.01f, 0.2f)]
    public void A_tower_and_a_pyramid_of_boxes_come_to_rest_upright_within_seconds_and_stay(bool pyramid, int bottomRow, float step, float sideways, float degrees)
    {
        var s = PhysicsScene.Create();
        s.Runtime.Time.FixedDeltaTime = step;
        List<(RigidBody2D Box, Vector2 Start)> boxes = Stack(s, bottomRow, pyramid);

        s.Seconds(3f);
        float fastest = 0f, fastestTurn = 0f, furthest = 0f, mostTurned = 0f;
        for (int frame = 0; frame < 30 * 50; frame++)
        {
            s.Steps(1);
            foreach ((RigidBody2D box, Vector2 start) in boxes)
            {
                fastest = MathF.Max(fastest, box.Velocity.Magnitude);
                fastestTurn = MathF.Max(fastestTurn, MathF.Abs(box.AngularVelocity));
                furthest = MathF.Max(furthest, MathF.Abs(box.Position.X - start.X));
                mostTurned = MathF.Max(mostTurned, MathF.Abs(Maths.DeltaAngle(0f, box.Rotation)));
            }
        }

        Assert.True(fastest < 0.001f, $"a box still moves at {fastest} units/s");
        Assert.True(fastestTurn < 0.01f, $"a box still turns at {fastestTurn} degrees/s");
        Assert.True(furthest < sideways, $"a box moved {furthest} sideways");
        Assert.True(mostTurned < degrees, $"a box turned {mostTurned} degrees");
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(300f)]
    [InlineData(1000f)]
    public void A_fast_ball_meets_a_thin_wall_from_every_start_point(float speed)
    {
        for (int k = 0; k < 10; k++)
        {
            var s = PhysicsScene.Create();
            s.Wall("Wall", new Vector2(10f, 0f), new Vector2(0.1f, 10f));
            float start = -(speed * PhysicsScene.Step) - 1f + (k * speed * PhysicsScene.Step / 10f);
            RigidBody2D ball = s.Ball("Ball", new Vector2(start, 0f), 0.1f);
            ball.Velocity = new Vector2(speed, 0f);

            s.Steps(30);

            Assert.True(ball.Position.X < 10f - 0.05f - 0.1f + 0.01f, $"from {start} the ball passed to {ball.Position.X}");
        }
    }
}
