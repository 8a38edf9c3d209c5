using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Physics3D;

/// <summary>
/// Rays through a field of 10,000 static colliders: a 100 x 100 grid, 2 units apart, of unit boxes, spheres and
/// capsules lying along x. The rays run along a row (every collider in it is hit) or between two rows (nothing is).
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private readonly List<RaycastHit> hits = [];
    private TestHost host = null!;
    private Physics3DWorld world = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Boot();
        world = Physics3DWorld.Of(host.Runtime);
        using (host.Enter())
        {
            for (int i = 0; i < 100; i++)
            {
                for (int j = 0; j < 100; j++)
                {
                    SceneObject o = SceneObject.Create("C", new Vector3(i * 2f, 0f, j * 2f));
                    switch ((i + j) % 3)
                    {
                        case 0: o.AddComponent<BoxCollider>(); break;
                        case 1: o.AddComponent<SphereCollider>(); break;
                        default: o.AddComponent<CapsuleCollider>(c => c.Direction = CapsuleAxis.X); break;
                    }
                }
            }
        }

        world.SyncTransforms();
    }

    /// <summary>First hit along a row: the nearest collider is found without visiting the rest.</summary>
    [Benchmark]
    public bool RaycastFirstHit() => world.Raycast(new Vector3(-5f, 0f, 100f), Vector3.Right, out _);

    /// <summary>A ray the length of the field between two rows: the worst case for the tree, nothing is hit.</summary>
    [Benchmark]
    public bool RaycastThroughFieldMissing() => world.Raycast(new Vector3(-5f, 0f, 101f), Vector3.Right, out _);

    /// <summary>Every collider along a row (100 hits), into a list the caller keeps.</summary>
    [Benchmark]
    public int RaycastAllIntoList() => world.RaycastAll(new Vector3(-5f, 0f, 100f), Vector3.Right, hits);

    /// <summary>Every collider along a row, as a new array (the array is the only allocation).</summary>
    [Benchmark]
    public int RaycastAllArray() => world.RaycastAll(new Vector3(-5f, 0f, 100f), Vector3.Right).Length;
}
