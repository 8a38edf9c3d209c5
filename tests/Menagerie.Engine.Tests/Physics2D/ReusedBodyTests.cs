/*
 * Compares a shot made by reusing a destroyed instance with one made from scratch, under three
 * timings of destroy and create. Play runs one scenario and writes the second shot's motion and
 * the logged callbacks as text; the test runs it once without reuse and once with it, and requires
 * equal text. It also checks whether the same object came back, which is expected only when the
 * new shot is made well after the destroy.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Physics2D;

/// <summary>A template of a body with a collider whose destroyed instances are reborn: they must play as new ones.</summary>
public sealed class ReusedBodyTests
{
    /// <summary>
    /// Plays two shots from one template at a wall, each sent off at a speed: the first is destroyed as the row says,
    /// the second is made as the row says. Returns the wall's and the second shot's callbacks, the second shot's path
    /// and whether it is the first one's object.
    /// </summary>
    private static (List<string> Lines, bool Same) Play(string when, bool reuse)
    {
        var scene = PhysicsScene.Create();
        ContactLog wall = scene.Log(scene.Wall("Wall", new Vector2(3f, 0f), new Vector2(1f, 4f)).SceneObject);
        var sensor = scene.Add<BoxCollider2D>(scene.Object("Sensor", new Vector2(1.5f, 0f)), c => (c.Size, c.IsTrigger) = (new Vector2(0.5f, 4f), true));
        ContactLog sensed = scene.Log(sensor.SceneObject);
        // The second function readies a destroyed instance for another use. Passing null for it
        // gives the baseline, in which the second shot is a different object.
        var template = new Template(
            "Shot",
            r =>
            {
                var shot = new SceneObject(r, "Shot");
                shot.AddComponent<RigidBody2D>(b => b.GravityScale = 0f);
                shot.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
                shot.AddComponent<ContactLog>();
                return shot;
            },
            reuse ? shot =>
            {
                // Only what the factory set and what the log gathered is put back here. Velocity,
                // angular velocity and mass are left to the engine, so leftovers from the first
                // shot would show in the comparison. OnEnter must be cleared, or a reborn shot
                // would destroy itself at its first contact through the handler set in the first
                // scenario.
                shot.GetComponent<RigidBody2D>()!.GravityScale = 0f;
                shot.GetComponent<CircleCollider2D>()!.Radius = 0.25f;
                ContactLog log = shot.GetComponent<ContactLog>()!;
                log.Lines.Clear();
                log.Collisions.Clear();
                log.OnEnter = null;
            }
            : null);

        SceneObject Fire(float speed)
        {
            SceneObject shot = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            shot.GetComponent<RigidBody2D>()!.Velocity = new Vector2(speed, 0f);
            return shot;
        }

        // The second shot is assigned inside the switch, partly from callbacks. A scenario name
        // that matches no case leaves it null, and the recording loop then fails.
        SceneObject first, second = null!;
        using (scene.Runtime.Enter())
        {
            first = Fire(10f);
        }

        scene.Steps(1);
        // Gives the first shot a spin and a mass that the factory does not set, so that state
        // carried over into the second shot can be noticed.
        first.GetComponent<RigidBody2D>()!.AngularVelocity = 90f;
        first.GetComponent<RigidBody2D>()!.Mass = 1f;
        var late = scene.Add<Recorder>(scene.Object("Late", Vector2.Zero));
        switch (when)
        {
            case "destroyed in its enter, made the next frame":
                // The shot is destroyed from within its own contact callback, and the 30 steps
                // leave time for it to arrive and for the removal to finish before the next one is
                // fired.
                first.GetComponent<ContactLog>()!.OnEnter = _ => EngineObject.Destroy(first);
                scene.Steps(30);
                using (scene.Runtime.Enter())
                {
                    second = Fire(5f);
                }

                break;
            case "destroyed and made in one update":
                scene.Steps(5);
                late.OnUpdate = _ =>
                {
                    // The handler removes itself first, so later updates do not fire more shots.
                    // Destroy and create then happen in one callback, and a new object is expected
                    // even with reuse on.
                    late.OnUpdate = null;
                    EngineObject.DestroyImmediate(first);
                    second = Fire(5f);
                };
                scene.Steps(1);
                break;
            case "made in the fixed update after its destroy":
                scene.Steps(5);
                using (scene.Runtime.Enter())
                {
                    EngineObject.Destroy(first);
                }

                // The destroy comes between steps and the new shot in the next fixed update, too
                // early for the old object to be handed out again.
                late.OnFixedUpdate = _ =>
                {
                    late.OnFixedUpdate = null;
                    second = Fire(5f);
                };
                scene.Steps(1);
                break;
        }

        var lines = new List<string>();
        // Motion is recorded after each of 60 steps, so a difference at one moment fails the test
        // even if both shots end alike.
        for (int i = 0; i < 60; i++)
        {
            scene.Steps(1);
            RigidBody2D body = second.GetComponent<RigidBody2D>()!;
            lines.Add($"{second.Transform.Position} {second.Transform.Rotation} {body.Velocity} {body.AngularVelocity}");
        }

        // The wall and sensor logs cover both shots, so a missing or repeated callback for the
        // first one also breaks the comparison.
        lines.AddRange(wall.Lines);
        lines.AddRange(sensed.Lines);
        lines.AddRange(second.GetComponent<ContactLog>()!.Lines);
        return (lines, ReferenceEquals(first, second));
    }

    [Theory]
    [InlineData("destroyed in its enter, made the next frame", true)]
    [InlineData("destroyed and made in one update", false)]
    [InlineData("made in the fixed update after its destroy", false)]
    public void A_reborn_body_plays_as_a_new_one_and_waits_while_the_world_still_names_it(string when, bool reborn)
    {
        (List<string> fresh, bool freshSame) = Play(when, reuse: false);
        (List<string> reused, bool reusedSame) = Play(when, reuse: true);

        Assert.False(freshSame);
        Assert.Equal(reborn, reusedSame);
        Assert.Equal(fresh, reused);
        // Guards against a hollow pass: two runs in which nothing was touched would also be equal.
        Assert.Contains("enter Shot", reused);
    }
}
