using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>A template of a 3D body with a collider whose destroyed instances are reborn: they must play as new ones.</summary>
public sealed class ReusedBodyTests
{
    /// <summary>
    /// Fires two shots from one template across a gun at a wall. The first is kept apart from the gun, given a spin and
    /// destroyed on its first hit; the second, made the next frame, is not kept apart, so it hits the gun. Returns the
    /// second shot's path and every callback, and whether the second is the first one's object.
    /// </summary>
    private static (List<string> Lines, bool Same) Play(bool reuse)
    {
        var f = new PhysicsFixture();
        ContactRecorder wall = f.Add<ContactRecorder>(f.Box("Wall", new Vector3(6f, 0f, 0f), new Vector3(1f, 4f, 4f)).SceneObject);
        BoxCollider gun = f.Box("Gun", new Vector3(2f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        ContactRecorder gunLog = f.Add<ContactRecorder>(gun.SceneObject);
        static void Body(RigidBody b) => b.UseGravity = false;
        static void Collider(SphereCollider c) => c.Radius = 0.25f;
        var template = new Template(
            "Shot",
            r =>
            {
                var shot = new SceneObject(r, "Shot");
                shot.AddComponent<RigidBody>(Body);
                shot.AddComponent<SphereCollider>(Collider);
                shot.AddComponent<ContactRecorder>();
                return shot;
            },
            reuse ? shot =>
            {
                Body(shot.GetComponent<RigidBody>()!);
                Collider(shot.GetComponent<SphereCollider>()!);
                shot.GetComponent<ContactRecorder>()!.Events.Clear();
            }
            : null);

        SceneObject Fire() => f.Run(() =>
        {
            SceneObject shot = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            shot.GetComponent<RigidBody>()!.Velocity = new Vector3(8f, 0f, 0f);
            return shot;
        });

        SceneObject first = Fire();
        f.Run(() => Physics3DQuery.IgnoreCollision(first.GetComponent<Collider>()!, gun));
        f.Frames(1);
        first.GetComponent<RigidBody>()!.AngularVelocity = new Vector3(0f, 0f, 5f);
        f.Seconds(1f);
        f.Run(() => EngineObject.Destroy(first));
        f.Frames(2);
        SceneObject second = Fire();
        var lines = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            lines.Add($"{second.Transform.Position} {second.Transform.Rotation} {second.GetComponent<RigidBody>()?.Velocity}");
        }

        lines.AddRange(wall.Events);
        lines.AddRange(gunLog.Events);
        lines.AddRange(second.GetComponent<ContactRecorder>()?.Events ?? []);
        return (lines, ReferenceEquals(first, second));
    }

    [Fact]
    public void A_reborn_body_plays_as_a_new_one_and_is_kept_apart_from_nothing()
    {
        (List<string> fresh, bool freshSame) = Play(reuse: false);
        (List<string> reused, bool reusedSame) = Play(reuse: true);

        Assert.False(freshSame);
        Assert.True(reusedSame);
        Assert.Equal(fresh, reused);
        Assert.Contains("enter:Shot", reused);
    }
}
