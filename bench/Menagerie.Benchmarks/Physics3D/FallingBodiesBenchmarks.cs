using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Physics3D;

/// <summary>
/// 1,000 bodies (balls and boxes, ten layers of 10 x 10, 1.5 units apart) dropped onto a floor: the steps of their
/// first second (falling, landing, piling) and a step a minute later, when they have all come to rest and sleep (the balls get an
/// angular drag of 0.5 so that they stop rolling).
/// </summary>
[MemoryDiagnoser]
public class FallingBodiesBenchmarks
{
    private const float Step = 1f / 60f;
    private TestHost host = null!;
    private Physics3DWorld world = null!;

    [IterationSetup(Target = nameof(FirstSecond))]
    public void SetupFall() => Build();

    [GlobalSetup(Target = nameof(RestingStep))]
    public void SetupRest()
    {
        Build();
        for (int i = 0; i < 60 * 60; i++)
        {
            world.Simulate(Step);
        }
    }

    /// <summary>60 steps from the drop; divide by 60 for a step.</summary>
    [Benchmark(OperationsPerInvoke = 60)]
    [InvocationCount(1)]
    public void FirstSecond()
    {
        for (int i = 0; i < 60; i++)
        {
            world.Simulate(Step);
        }
    }

    /// <summary>One step of the pile at rest.</summary>
    [Benchmark]
    public void RestingStep() => world.Simulate(Step);

    private void Build()
    {
        host = TestHost.Boot();
        world = Physics3DWorld.Of(host.Runtime);
        using (host.Enter())
        {
            SceneObject floor = SceneObject.Create("Floor", new Vector3(0f, -0.5f, 0f));
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
            for (int i = 0; i < 1000; i++)
            {
                var at = new Vector3(((i % 10) * 1.5f) - 7f, 1f + ((i / 100) * 1.5f), (((i / 10) % 10) * 1.5f) - 7f);
                SceneObject o = SceneObject.Create("Body", at);
                if (i % 2 == 0)
                {
                    o.AddComponent<SphereCollider>();
                }
                else
                {
                    o.AddComponent<BoxCollider>();
                }

                o.AddComponent<RigidBody>(b => b.AngularDrag = i % 2 == 0 ? 0.5f : 0.05f);
            }
        }
    }
}
