using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game;
using Menagerie.Game.FirstPerson.Ballistics;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Benchmarks.FirstPerson;

/// <summary>
/// One physics step of a bullet's flight (its hit ray over the way flown since the last step and its look-ahead ray)
/// in a field of 3,000 static colliders: a 60 x 50 grid, 2 units apart, of unit boxes, spheres and capsules. The
/// bullet flies 30 units a step, as at 1,500 units a second, either between two rows (its rays meet nothing) or along
/// a row of colliders tagged "Player", which it sees through (each ray crosses 15 to 20 of them and counts none).
/// </summary>
[MemoryDiagnoser]
public class BulletFlightBenchmarks
{
    private const float Step = 30f;

    private TestHost host = null!;
    private Runtime.Scope scope;
    private AS_Bullet_lieren bullet = null!;

    [GlobalSetup]
    public void Setup()
    {
        var list = new BuildList();
        list.Add(0, "Field", static _ => { });
        host = TestHost.Boot(new RuntimeOptions { BuildList = list, Prepare = GameBuild.Prepare }, "Field");
        scope = host.Enter();
        for (int i = 0; i < 60; i++)
        {
            for (int j = 0; j < 50; j++)
            {
                SceneObject o = SceneObject.Create("C", new Vector3(i * 2f, 0f, j * 2f));
                o.Tag = j == 25 ? "Player" : "Untagged";
                switch ((i + j) % 3)
                {
                    case 0: o.AddComponent<BoxCollider>(); break;
                    case 1: o.AddComponent<SphereCollider>(); break;
                    default: o.AddComponent<CapsuleCollider>(c => c.Direction = CapsuleAxis.X); break;
                }
            }
        }

        SceneObject shot = EngineObject.Instantiate(HuntRifleRig.Bullet(), new Vector3(-5f, 0f, 50f), Quaternion.LookRotation(Vector3.Right));
        bullet = shot.GetComponent<AS_Bullet_lieren>()!;
        RigidBody body = shot.GetComponent<RigidBody>()!;
        body.UseGravity = false;
        body.Velocity = Vector3.Right * bullet.ForceShoot;
        bullet.pointShoot = new Vector3(-100f, 0f, 50f);
        Physics3DWorld.Of(host.Runtime).SyncTransforms();
    }

    [GlobalCleanup]
    public void Cleanup() => scope.Dispose();

    /// <summary>A step between two rows: the tree is searched the whole way and nothing is met.</summary>
    [Benchmark]
    public bool FlightStepMeetingNothing() => Fly(51f);

    /// <summary>A step along a row of colliders the bullet sees through: every hit is looked at and passed.</summary>
    [Benchmark]
    public bool FlightStepThroughIgnoredColliders() => Fly(50f);

    private bool Fly(float z)
    {
        bullet.latestPosition = new Vector3(40f, 0f, z);
        bullet.Transform.Position = new Vector3(40f + Step, 0f, z);
        bullet.FlightStep();
        return bullet.destroyed;
    }
}
