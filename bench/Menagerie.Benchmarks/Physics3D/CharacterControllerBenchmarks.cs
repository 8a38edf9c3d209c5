using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Physics3D;

/// <summary>
/// A character controller walking on a floor among 1,000 static boxes (steps and walls, 3 units apart), one move of
/// 0.1 sideways with a push down each call, to and fro so that it keeps meeting steps and walls.
/// </summary>
[MemoryDiagnoser]
public class CharacterControllerBenchmarks
{
    private TestHost host = null!;
    private CharacterController controller = null!;
    private int moves;

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Boot();
        using (host.Enter())
        {
            StepsAndWalls.Build();

            controller = SceneObject.Create("Walker", new Vector3(0f, 1.08f, 0f)).AddComponent<CharacterController>();
        }
    }

    [Benchmark]
    public CollisionFlags Move()
    {
        moves++;
        float side = (moves / 100) % 2 == 0 ? 0.1f : -0.1f;
        return controller.Move(new Vector3(side, -0.3f, side * 0.37f));
    }
}
