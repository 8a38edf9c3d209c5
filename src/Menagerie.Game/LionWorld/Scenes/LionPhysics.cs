using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.LionWorld.Scenes;

/// <summary>The colliders, triggers and the character controller of the lion scenes.</summary>
internal static class LionPhysics
{
    /// <summary>A flat ground whose top is at height 0.</summary>
    public static void Ground(SceneObject ground)
        => ground.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(400f, 1f, 400f);
            b.Center = new Vector3(0f, -0.5f, 0f);
        });

    public static void Trigger(SceneObject obj, Vector3 size)
        => obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            b.IsTrigger = true;
        });

    public static void HeartTrigger(SceneObject heart)
        => heart.AddComponent<SphereCollider>(s =>
        {
            s.Radius = 1f;
            s.IsTrigger = true;
        });

    /// <summary>A capsule two units tall standing on the lion's position.</summary>
    public static void Controller(SceneObject lion)
        => lion.AddComponent<CharacterController>(c =>
        {
            c.Height = 2f;
            c.Radius = 0.5f;
            c.Center = new Vector3(0f, 1f, 0f);
        });

    public static void Movement(SceneObject lion) => lion.AddComponent<ThidPersonExampleController_Varn>();
}
