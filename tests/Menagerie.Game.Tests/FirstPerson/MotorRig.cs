using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson.Motor;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>A runtime of frames of one physics step (0.02 s) with a floor and a player: a character controller, the motor and a listener for its messages.</summary>
internal sealed class MotorRig
{
    /// <summary>Where a default controller's transform stands over the ground it stands on (half its height plus the skin).</summary>
    public const float StandingHeight = 1.08f;

    public const float Step = 0.02f;

    public MotorRig(bool floor = true, Vector3? start = null)
    {
        Host = TestHost.Boot();
        Host.Runtime.Time.FrameStep = Step;
        Host.Runtime.Time.FixedDeltaTime = Step;
        using (Host.Enter())
        {
            if (floor)
            {
                Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
            }

            Player = SceneObject.Create("Player", start ?? new Vector3(0f, StandingHeight, 0f));
            Controller = Player.AddComponent<CharacterController>();
            Motor = Player.AddComponent<CharacterMotor_lieren>();
            Messages = Player.AddComponent<MotorMessages>();
        }
    }

    public TestHost Host { get; }

    public SceneObject Player { get; }

    public CharacterController Controller { get; }

    public CharacterMotor_lieren Motor { get; }

    public MotorMessages Messages { get; }

    public Vector3 Position => Player.Transform.Position;

    public Vector3 Velocity => Motor.movement.velocity;

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        using (Host.Enter())
        {
            SceneObject box = SceneObject.Create(name, position);
            if (rotation is { } r)
            {
                box.Transform.Rotation = r;
            }

            return box.AddComponent<BoxCollider>(c => c.Size = size);
        }
    }

    public void Steps(int n) => Host.Frames(n);

    /// <summary>Runs steps until the motor stands on ground (a few steps after the start, or after a fall).</summary>
    public void Settle() => Assert.True(Host.RunUntil(() => Motor.grounded && Motor.groundNormal.Y > 0.5f, 5f));
}

/// <summary>Counts the motor's messages as they come.</summary>
internal sealed class MotorMessages : Behaviour
{
    public List<string> Received { get; } = [];

    public int Count(string message) => Received.Count(m => m == message);

    private void OnFall() => Received.Add("OnFall");

    private void OnLand() => Received.Add("OnLand");

    private void OnJump() => Received.Add("OnJump");

    private void OnExternalVelocity() => Received.Add("OnExternalVelocity");
}
