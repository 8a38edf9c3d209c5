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
/// The last case gives every tenth collider a kinematic body and moves one of them before each ray, so with sync on
/// each ray first picks that move up. Twenty colliders spread over the grid are on a layer of their own, which a
/// circle over the whole grid asks for, as a sensor looks for the few items of a field.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 10, iterationCount: 10)]
public class QueryBenchmarks
{
    private readonly List<RaycastHit2D> hits = [];
    private readonly List<Collider2D> found = [];
    private Physics2DWorld world = null!;
    private Vector2 middle;
    private Transform moved = null!;
    private Vector3 movedFrom;
    private bool flip;
    private float wholeGrid;

    /// <summary>The layer of the twenty spread colliders.</summary>
    private const int ItemLayer = 3;

    [Params(100, 1000)]
    public int Colliders { get; set; }

    [Params(false, true)]
    public bool AutoSync { get; set; }

    [GlobalSetup(Targets = [nameof(Raycast), nameof(RaycastMiss), nameof(RaycastAll), nameof(OverlapCircleAll), nameof(OverlapPoint), nameof(OverlapCircleAllOnFewLayer)])]
    public void Setup() => Build(withBodies: false);

    [GlobalSetup(Target = nameof(RaycastAfterMove))]
    public void SetupWithBodies() => Build(withBodies: true);

    [Benchmark(Description = "Raycast, 9 units along a row (first hit)")]
    public RaycastHit2D Raycast() => world.Raycast(middle + new Vector2(-0.9f, 0f), Vector2.Right, 9f);

    [Benchmark(Description = "Raycast, 9 units between rows (no hit)")]
    public RaycastHit2D RaycastMiss() => world.Raycast(middle + new Vector2(-4f, 1f), Vector2.Right, 9f);

    [Benchmark(Description = "RaycastAll, 9 units along a row")]
    public int RaycastAll() => world.RaycastAll(middle + new Vector2(-4f, 0f), Vector2.Right, hits, 9f);

    [Benchmark(Description = "OverlapCircleAll, radius 3")]
    public int OverlapCircleAll() => world.OverlapCircleAll(middle, 3f, found);

    [Benchmark(Description = "OverlapCircleAll over the whole grid, one layer of 20")]
    public int OverlapCircleAllOnFewLayer() => world.OverlapCircleAll(middle, wholeGrid, found, 1 << ItemLayer);

    [Benchmark(Description = "OverlapPoint")]
    public Collider2D? OverlapPoint() => world.OverlapPoint(middle + new Vector2(0.2f, 0.1f));

    [Benchmark(Description = "Raycast after one body moved")]
    public RaycastHit2D RaycastAfterMove()
    {
        flip = !flip;
        moved.Position = movedFrom + new Vector3(0f, flip ? 0.05f : 0f, 0f);
        return world.Raycast(middle + new Vector2(-0.9f, 0f), Vector2.Right, 9f);
    }

    private void Build(bool withBodies)
    {
        TestHost host = TestHost.Boot();
        world = Physics2DWorld.Of(host.Runtime);
        world.Options.AutoSyncTransforms = AutoSync;
        int side = (int)MathF.Ceiling(MathF.Sqrt(Colliders));
        int chosen = ((side / 2) * side) + (side / 2);
        chosen -= chosen % 10;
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

                if (i % (Colliders / 20) == 0)
                {
                    o.Layer = ItemLayer;
                }

                if (withBodies && i % 10 == 0)
                {
                    o.AddComponent<RigidBody2D>(b => b.BodyType = BodyType2D.Kinematic);
                }

                if (i == chosen)
                {
                    moved = o.Transform;
                    movedFrom = o.Transform.Position;
                }
            }
        }

        middle = new Vector2((side / 2) * 2f, (side / 2) * 2f);
        wholeGrid = side * 2f * 1.5f;
        host.Frame();
    }
}