using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Physics2D;

/// <summary>
/// 2D queries among 100 and 1,000 static colliders (circles and boxes, 2 units apart on a square grid that grows
/// with the count, so a query of the same size meets the same few colliders), with transform sync off and on (the
/// party games run with it on). A query that tests only the colliders near it costs about the same at both counts.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 10, iterationCount: 10)]
public class QueryBenchmarks
{
    private readonly List<RaycastHit2D> hits = [];
    private readonly List<Collider2D> found = [];
    private Physics2DWorld world = null!;
    private Vector2 middle;

    [Params(100, 1000)]
    public int Colliders { get; set; }

    [Params(false, true)]
    public bool AutoSync { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        TestHost host = TestHost.Boot();
        world = Physics2DWorld.Of(host.Runtime);
        world.Options.AutoSyncTransforms = AutoSync;
        int side = (int)MathF.Ceiling(MathF.Sqrt(Colliders));
        using (host.Enter())
        {
            for (int i = 0; i < Colliders; i++)
            {
                SceneObject o = SceneObject.Create("C" + i, new Vector3((i % side) * 2f, (i / side) * 2f, 0f));
                if (i % 2 == 0)
                {
                    o.AddComponent<CircleCollider2D>();
                }
                else
                {
                    o.AddComponent<BoxCollider2D>();
                }
            }
        }

        middle = new Vector2((side / 2) * 2f, (side / 2) * 2f);
        host.Frame();
    }

    [Benchmark(Description = "Raycast, 9 units along a row (first hit)")]
    public RaycastHit2D Raycast() => world.Raycast(middle + new Vector2(-0.9f, 0f), Vector2.Right, 9f);

    [Benchmark(Description = "Raycast, 9 units between rows (no hit)")]
    public RaycastHit2D RaycastMiss() => world.Raycast(middle + new Vector2(-4f, 1f), Vector2.Right, 9f);

    [Benchmark(Description = "RaycastAll, 9 units along a row")]
    public int RaycastAll() => world.RaycastAll(middle + new Vector2(-4f, 0f), Vector2.Right, hits, 9f);

    [Benchmark(Description = "OverlapCircleAll, radius 3")]
    public int OverlapCircleAll() => world.OverlapCircleAll(middle, 3f, found);

    [Benchmark(Description = "OverlapPoint")]
    public Collider2D? OverlapPoint() => world.OverlapPoint(middle + new Vector2(0.2f, 0.1f));
}
