using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Physics3D;

/// <summary>
/// 1,000 small balls without gravity flying along a 10 x 10 field of 100 box triggers: one step of the world. Slow
/// balls (1 unit a step, shorter than their size) never need the swept trigger test; fast ones (16 units a step, a
/// bullet) sweep their path every step.
/// </summary>
[MemoryDiagnoser]
public class SweptTriggerBenchmarks
{
    private const float Step = 1f / 60f;
    private TestHost host = null!;
    private Physics3DWorld world = null!;
    private readonly List<RigidBody> bodies = [];

    /// <summary>Units a ball flies in one step.</summary>
    [Params(0.5f, 16f)]
    public float UnitsPerStep { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Boot();
        world = Physics3DWorld.Of(host.Runtime);
        using (host.Enter())
        {
            for (int i = 0; i < 100; i++)
            {
                SceneObject zone = SceneObject.Create("Zone", new Vector3(((i % 10) * 20f) - 90f, 0f, ((i / 10) * 20f) - 90f));
                zone.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(2f, 2f, 2f);
                    c.IsTrigger = true;
                });
            }

            for (int i = 0; i < 1000; i++)
            {
                SceneObject ball = SceneObject.Create("Ball", new Vector3(((i % 40) * 5f) - 100f, ((i / 40) * 0.1f) - 1f, -100f));
                ball.AddComponent<SphereCollider>(c => c.Radius = 0.6f);
                bodies.Add(ball.AddComponent<RigidBody>(b =>
                {
                    b.UseGravity = false;
                    b.LinearVelocity = new Vector3(0f, 0f, UnitsPerStep / Step);
                }));
            }
        }

        world.Simulate(Step);
    }

    /// <summary>One step; the balls turn back at the field's edge so they keep crossing triggers.</summary>
    [Benchmark]
    public void OneStep()
    {
        world.Simulate(Step);
        foreach (RigidBody body in bodies)
        {
            if (MathF.Abs(body.Position.Z) > 100f)
            {
                body.LinearVelocity = -body.LinearVelocity;
            }
        }
    }
}
