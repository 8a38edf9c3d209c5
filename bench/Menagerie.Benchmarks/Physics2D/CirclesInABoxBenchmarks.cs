using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Physics2D;

/// <summary>
/// One 0.02 s step of dynamic circles under gravity in a walled box, after they have had a few seconds to settle
/// into a pile. The box grows with the count so the crowding stays the same.
/// </summary>
[MemoryDiagnoser]
public class CirclesInABoxBenchmarks
{
    private const float Step = 0.02f;
    private Physics2DWorld world = null!;

    [Params(500, 4000)]
    public int Circles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        TestHost host = TestHost.Boot();
        world = Physics2DWorld.Of(host.Runtime);
        int perRow = (int)MathF.Ceiling(MathF.Sqrt(Circles));
        float side = perRow * 0.8f;
        using (host.Enter())
        {
            Wall("Floor", new Vector2(side / 2f, -0.5f), new Vector2(side + 2f, 1f));
            Wall("Left", new Vector2(-0.5f, side), new Vector2(1f, 2f * side));
            Wall("Right", new Vector2(side + 0.5f, side), new Vector2(1f, 2f * side));
            var random = new Random(7);
            for (int i = 0; i < Circles; i++)
            {
                var ball = SceneObject.Create("Ball" + i, new Vector3(0.4f + ((i % perRow) * 0.8f), 0.4f + ((i / perRow) * 0.8f), 0f));
                ball.AddComponent<CircleCollider2D>(c =>
                {
                    c.Radius = 0.25f + (0.1f * (float)random.NextDouble());
                    c.Bounciness = 0.2f;
                });
                ball.AddComponent<RigidBody2D>(b => b.Velocity = new Vector2((float)random.NextDouble() - 0.5f, 0f));
            }
        }

        for (int i = 0; i < 250; i++)
        {
            world.Step(Step);
        }
    }

    [Benchmark]
    public void StepOnce() => world.Step(Step);

    private static void Wall(string name, Vector2 center, Vector2 size)
        => SceneObject.Create(name, center).AddComponent<BoxCollider2D>(c => c.Size = size);
}
