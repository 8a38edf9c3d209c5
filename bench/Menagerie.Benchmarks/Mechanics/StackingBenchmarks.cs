using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Mechanics;

/// <summary>
/// The stacking scenes in either world: a tower of 10 unit boxes and a pyramid of 55 (a row of 10 at its foot) laid
/// on a static floor, touching. "Settling" is a step of their first two seconds (divide by the steps), "AtRest" a step
/// half a minute later (the 3D stacks asleep by then, the 2D ones at rest on their contacts). Steps of 0.02 s in 2D,
/// 1/60 s in 3D.
/// </summary>
[MemoryDiagnoser]
public class StackingBenchmarks
{
    private const int SettlingSteps = 100;

    private Action step = null!;

    public enum Stack
    {
        Tower,
        Pyramid,
    }

    [Params("2D", "3D")]
    public string World { get; set; } = "2D";

    [Params(Stack.Tower, Stack.Pyramid)]
    public Stack Scene { get; set; }

    [IterationSetup(Target = nameof(Settling))]
    public void SetupSettling() => Build();

    [GlobalSetup(Target = nameof(AtRest))]
    public void SetupAtRest()
    {
        Build();
        for (int i = 0; i < 30 * 60; i++)
        {
            step();
        }
    }

    [Benchmark(OperationsPerInvoke = SettlingSteps)]
    [InvocationCount(1)]
    public void Settling()
    {
        for (int i = 0; i < SettlingSteps; i++)
        {
            step();
        }
    }

    [Benchmark]
    public void AtRest() => step();

    private void Build()
    {
        TestHost host = TestHost.Boot();
        bool flat = World == "2D";
        using (host.Enter())
        {
            if (flat)
            {
                SceneObject.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider2D>(c => c.Size = new Vector2(40f, 1f));
            }
            else
            {
                SceneObject.Create("Floor", new Vector3(0f, -0.5f, 0f)).AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 1f, 40f));
            }

            int rows = 10;
            for (int row = 0; row < rows; row++)
            {
                int count = Scene == Stack.Pyramid ? rows - row : 1;
                for (int i = 0; i < count; i++)
                {
                    SceneObject box = SceneObject.Create("Box", new Vector3(i - ((count - 1) * 0.5f), 0.5f + row, 0f));
                    if (flat)
                    {
                        box.AddComponent<BoxCollider2D>();
                        box.AddComponent<RigidBody2D>();
                    }
                    else
                    {
                        box.AddComponent<BoxCollider>();
                        box.AddComponent<RigidBody>();
                    }
                }
            }
        }

        if (flat)
        {
            Physics2DWorld world = Physics2DWorld.Of(host.Runtime);
            step = () => world.Step(0.02f);
        }
        else
        {
            Physics3DWorld world = Physics3DWorld.Of(host.Runtime);
            step = () => world.Simulate(1f / 60f);
        }
    }
}
