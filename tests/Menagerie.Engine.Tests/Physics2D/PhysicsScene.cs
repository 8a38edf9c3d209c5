/*
 * Boots a test host whose frames last 0.02 seconds and builds objects, colliders and bodies in its
 * runtime. Create is the way in; Ball and Wall go through Object and Add, which enter the runtime
 * for the length of the call, and Steps or Seconds then advance the simulation.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Physics2D;

/// <summary>A runtime with one fixed step per frame and helpers that build small 2D scenes in code.</summary>
internal sealed class PhysicsScene
{
    public const float Step = 0.02f;

    private PhysicsScene(TestHost host)
    {
        Host = host;
        Host.Time.FrameStep = Step;
        World = Physics2DWorld.Of(host.Runtime);
    }

    public TestHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public Physics2DWorld World { get; }

    public static PhysicsScene Create() => new(TestHost.Boot());

    /// <summary>Runs whole frames; each frame is one fixed step.</summary>
    public void Steps(int count) => Host.Frames(count);

    /// <summary>
    /// Rounds because 0.02f is not exact and a bare cast could drop a frame; 3 seconds give 150
    /// frames. The divisor is Step, so a test that changes the runtime's fixed step still gets the
    /// same number of frames.
    /// </summary>
    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    public SceneObject Object(string name, Vector2 position, Transform? parent = null)
    {
        using (Runtime.Enter())
        {
            var obj = new SceneObject(Runtime, name);
            if (parent is not null)
            {
                obj.Transform.SetParent(parent, false);
            }

            // Set after the parent, so the position is in world space; set before, it would be
            // kept as a local offset and shifted by the parent.
            obj.Transform.Position = position;
            return obj;
        }
    }

    public T Add<T>(SceneObject obj, Action<T>? setup = null)
        where T : Component, new()
    {
        using (Runtime.Enter())
        {
            return obj.AddComponent(setup);
        }
    }

    /// <summary>A dynamic circle body.</summary>
    public RigidBody2D Ball(string name, Vector2 position, float radius = 0.5f, float gravityScale = 0f)
    {
        SceneObject obj = Object(name, position);
        Add<CircleCollider2D>(obj, c => c.Radius = radius);
        return Add<RigidBody2D>(obj, b => b.GravityScale = gravityScale);
    }

    /// <summary>A static box collider without a body.</summary>
    public BoxCollider2D Wall(string name, Vector2 center, Vector2 size)
        => Add<BoxCollider2D>(Object(name, center), c => c.Size = size);

    public ContactLog Log(SceneObject obj) => Add<ContactLog>(obj);
}
