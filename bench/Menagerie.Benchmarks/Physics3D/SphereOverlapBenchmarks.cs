using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Physics3D;

/// <summary>
/// A sphere overlap among 100 and 1,000 static colliders (boxes, spheres and capsules 2 units apart on a square grid
/// that grows with the count), so a sphere of the same size meets the same few colliders at both counts.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 10, iterationCount: 10)]
public class SphereOverlapBenchmarks
{
    private readonly List<Collider> found = [];
    private Physics3DWorld world = null!;
    private Vector3 middle;

    [Params(100, 1000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        TestHost host = TestHost.Boot();
        world = Physics3DWorld.Of(host.Runtime);
        int side = (int)MathF.Ceiling(MathF.Sqrt(Colliders));
        using (host.Enter())
        {
            for (int i = 0; i < Colliders; i++)
            {
                SceneObject o = SceneObject.Create("C" + i, new Vector3((i % side) * 2f, 0f, (i / side) * 2f));
                switch (i % 3)
                {
                    case 0: o.AddComponent<BoxCollider>(); break;
                    case 1: o.AddComponent<SphereCollider>(); break;
                    default: o.AddComponent<CapsuleCollider>(c => c.Direction = CapsuleAxis.X); break;
                }
            }
        }

        middle = new Vector3((side / 2) * 2f, 0f, (side / 2) * 2f);
        host.Frame();
    }

    [Benchmark(Description = "OverlapSphere, radius 3")]
    public int OverlapSphere() => world.OverlapSphere(middle, 3f, found);
}
