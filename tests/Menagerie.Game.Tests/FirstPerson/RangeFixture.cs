using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson.ActionCamera;
using Menagerie.Game.FirstPerson.Ballistics;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>
/// A shooting range: ground tagged "scene", a hunter (a character controller tagged "Player" around its camera at
/// eye height), a target animal with head and body zones 40 units ahead, and optionally the action camera. A second,
/// empty scene stands for leaving the hunt.
/// </summary>
internal sealed class RangeFixture
{
    public const string Scene = "Range";
    public const string OtherScene = "Elsewhere";
    public const float TargetDistance = 40f;
    public static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    private RangeFixture(TestHost host) => Host = host;

    public TestHost Host { get; }

    public Status Target => Host.Find(HuntRifleRig.TargetName).GetComponent<Status>()!;

    public Camera PlayerCamera => Host.Find("Hunter/PlayerCamera").GetComponent<Camera>()!;

    public AS_ActionCamera_lieren? ActionCamera => Host.TryFind(HuntRifleRig.ActionCameraName)?.GetComponent<AS_ActionCamera_lieren>();

    public Template BulletTemplate { get; } = HuntRifleRig.Bullet();

    /// <summary>Boots the range (with the action camera and the given preset index, or without it) and runs its first frame.</summary>
    public static RangeFixture Boot(int? presetIndex = null, Action<Runtime>? extra = null)
    {
        var list = new BuildList();
        list.Add(0, Scene, r =>
        {
            HuntRifleRig.Ground(r, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
            var hunter = new SceneObject(r, "Hunter") { Tag = "Player" };
            hunter.Transform.Position = new Vector3(0f, 1f, 0f);
            hunter.AddComponent<CharacterController>();
            var eye = new SceneObject(r, "PlayerCamera") { Tag = "MainCamera" };
            eye.Transform.SetParent(hunter.Transform, false);
            eye.Transform.Position = Eye;
            eye.AddComponent<Camera>();
            eye.AddComponent<AudioListener>();
            HuntRifleRig.TargetAnimal(r, new Vector3(0f, 0f, TargetDistance), Quaternion.Identity);
            if (presetIndex is int index)
            {
                HuntRifleRig.ActionCamera(r, index);
            }

            extra?.Invoke(r);
        });
        list.Add(1, OtherScene, static _ => { });
        TestHost host = TestHost.Boot(new RuntimeOptions { BuildList = list, Prepare = GameBuild.Prepare }, Scene);
        host.Frame();
        return new RangeFixture(host);
    }

    /// <summary>Fires a bullet from the eye at a point (the bullet starts its flight at the next frame).</summary>
    public AS_Bullet_lieren Fire(Vector3 at, Action<AS_Bullet_lieren>? setup = null) => Fire(Eye, at, setup);

    public AS_Bullet_lieren Fire(Vector3 from, Vector3 at, Action<AS_Bullet_lieren>? setup = null)
    {
        using (Host.Enter())
        {
            SceneObject bullet = EngineObject.Instantiate(BulletTemplate, from, Quaternion.LookRotation(at - from));
            AS_Bullet_lieren ballistics = bullet.GetComponent<AS_Bullet_lieren>()!;
            setup?.Invoke(ballistics);
            return ballistics;
        }
    }

    /// <summary>A world point on the target's body or head zone.</summary>
    public Vector3 Zone(string name) => Host.Find(HuntRifleRig.TargetName + "/" + name).Transform.Position;

    public void Do(Action action)
    {
        using (Host.Enter())
        {
            action();
        }
    }
}
