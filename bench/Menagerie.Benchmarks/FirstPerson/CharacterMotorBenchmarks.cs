using BenchmarkDotNet.Attributes;
using Menagerie.Benchmarks.Physics3D;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson.Motor;

namespace Menagerie.Benchmarks.FirstPerson;

/// <summary>
/// The kit character motor walking among 1,000 static boxes (low steps and walls, 3 units apart, on a floor): one
/// frame of one physics step (0.02 s) in which the motor makes its move: input and gravity steps, the controller's
/// move with its contacts, the achieved velocity and the ground test. The walker goes to and fro at 5 units a second,
/// turning every 100 steps, so it keeps meeting steps and walls. The same frame with the motor switched off is the
/// baseline: the difference is the motor's move.
/// </summary>
[MemoryDiagnoser]
public class CharacterMotorBenchmarks
{
    private TestHost host = null!;
    private CharacterMotor_lieren motor = null!;
    private int steps;

    [Params(true, false)]
    public bool Moving { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Boot();
        host.Runtime.Time.FrameStep = 0.02f;
        host.Runtime.Time.FixedDeltaTime = 0.02f;
        using (host.Enter())
        {
            StepsAndWalls.Build();

            SceneObject walker = SceneObject.Create("Walker", new Vector3(0f, 1.08f, 0f));
            walker.AddComponent<CharacterController>();
            motor = walker.AddComponent<CharacterMotor_lieren>();
            motor.Enabled = Moving;
        }

        host.Frames(50);
    }

    [Benchmark]
    public Vector3 Step()
    {
        steps++;
        motor.inputMoveDirection = (steps / 100) % 2 == 0 ? new Vector3(0.93f, 0f, 0.37f) : new Vector3(-0.93f, 0f, -0.37f);
        host.Frame();
        return motor.movement.velocity;
    }
}
