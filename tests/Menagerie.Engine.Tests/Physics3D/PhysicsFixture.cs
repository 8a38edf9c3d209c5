/*
 * Boots a TestHost and gives the physics tests short ways to build a scene, advance it and run
 * code inside its runtime. Creating objects, adding components and calling Run go through
 * Host.Enter, which is left again when the using block ends, even if the code throws. Each fixture
 * boots its own host, so a test can hold two side by side.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>A runtime with one physics step per frame and helpers to build bodies and colliders.</summary>
internal sealed class PhysicsFixture
{
    /// <summary>
    /// The order matters: Runtime reads through Host, and World is looked up from that Runtime.
    /// </summary>
    public PhysicsFixture()
    {
        Host = TestHost.Boot();
        Runtime.Time.FixedDeltaTime = 1f / 60f;
        World = Physics3DWorld.Of(Runtime);
    }

    public TestHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Physics3DWorld World { get; }

    public SceneObject Object(string name, Vector3 position, Transform? parent = null)
    {
        using (Host.Enter())
        {
            return SceneObject.Create(name, position, parent);
        }
    }

    public T Add<T>(SceneObject obj, Action<T>? setup = null)
        where T : Component, new()
    {
        using (Host.Enter())
        {
            return obj.AddComponent(setup);
        }
    }

    /// <summary>A static box collider.</summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        SceneObject o = Object(name, position);
        // The turn is applied before the collider is added; null leaves the object's rotation as
        // it was created.
        if (rotation is Quaternion r)
        {
            o.Transform.Rotation = r;
        }

        return Add<BoxCollider>(o, c => c.Size = size);
    }

    /// <summary>A floor whose top lies at y = 0.</summary>
    public BoxCollider Floor(float size = 40f) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>
    /// The position is the ball's centre, so on the floor it rests at y = radius.
    /// </summary>
    public RigidBody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        SceneObject o = Object(name, position);
        Add<SphereCollider>(o, c => c.Radius = radius);
        return Add<RigidBody>(o, b => b.Mass = mass);
    }

    public CharacterController Controller(Vector3 position, Action<CharacterController>? setup = null)
    {
        SceneObject o = Object("Controller", position);
        return Add(o, setup);
    }

    public void Frames(int n) => Host.Frames(n);

    /// <summary>Makes each frame one physics step of the given length.</summary>
    public void Steps(float step)
    {
        // Both lengths must change together. With a frame of 1/60 and a step of 0.02, some frames
        // would run no step.
        Host.Time.FrameStep = step;
        Runtime.Time.FixedDeltaTime = step;
    }

    public void Seconds(float s) => Host.Seconds(s);

    /// <summary>Runs code as game code would (inside the runtime).</summary>
    public T Run<T>(Func<T> code)
    {
        using (Host.Enter())
        {
            return code();
        }
    }

    /// <summary>
    /// Taken by lambdas with a block body and by calls that return nothing. An assignment such as
    /// box.Enabled = false has a value, so it binds to the overload above and the result is
    /// dropped.
    /// </summary>
    public void Run(Action code)
    {
        using (Host.Enter())
        {
            code();
        }
    }
}
