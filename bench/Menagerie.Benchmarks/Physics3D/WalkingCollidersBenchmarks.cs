using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Physics3D;

/// <summary>
/// Colliders without a body that game code walks each step, as the hunt's animals are: 20 walkers of a box and a
/// sphere each (a body and a head), walking to and fro at 3 units/s and turning as they go, among 1,000 static boxes,
/// spheres and capsules 2 units apart on a floor, with a character controller standing among them. One physics step,
/// with the walkers' moves written before it.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 10, iterationCount: 10)]
public class WalkingCollidersBenchmarks
{
    private const int Walkers = 20;
    private const float Step = 1f / 60f;
    private readonly List<Transform> walkers = [];
    private TestHost host = null!;
    private Physics3DWorld world = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Boot();
        world = Physics3DWorld.Of(host.Runtime);
        using (host.Enter())
        {
            SceneObject floor = SceneObject.Create("Floor", new Vector3(30f, -0.5f, 30f));
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(80f, 1f, 80f));
            for (int i = 0; i < 1000; i++)
            {
                SceneObject o = SceneObject.Create("C" + i, new Vector3((i % 32) * 2f, 3f, (i / 32) * 2f));
                switch (i % 3)
                {
                    case 0: o.AddComponent<BoxCollider>(); break;
                    case 1: o.AddComponent<SphereCollider>(); break;
                    default: o.AddComponent<CapsuleCollider>(c => c.Direction = CapsuleAxis.X); break;
                }
            }

            for (int i = 0; i < Walkers; i++)
            {
                SceneObject animal = SceneObject.Create("Animal" + i, new Vector3(1f + (i * 3f), 0.5f, 1f + (i * 2f)));
                SceneObject body = SceneObject.Create("Body", animal.Transform.Position, animal.Transform);
                body.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 1f, 1.6f));
                SceneObject head = SceneObject.Create("Head", animal.Transform.Position + new Vector3(0f, 0.8f, 1f), animal.Transform);
                head.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
                walkers.Add(animal.Transform);
            }

            SceneObject hunter = SceneObject.Create("Hunter", new Vector3(31f, 1.1f, 31f));
            hunter.AddComponent<CharacterController>();
        }

        host.Frame();
    }

    [Benchmark(Description = "a step after 20 walkers moved")]
    public void WalkAndStep()
    {
        frame++;
        float along = (frame % 240) < 120 ? 3f * Step : -3f * Step;
        using (host.Enter())
        {
            for (int i = 0; i < walkers.Count; i++)
            {
                Transform t = walkers[i];
                t.Position += new Vector3(along, 0f, 0f);
                t.Rotation = Quaternion.Euler(0f, frame * 0.5f, 0f);
            }

            world.Simulate(Step);
        }
    }
}
