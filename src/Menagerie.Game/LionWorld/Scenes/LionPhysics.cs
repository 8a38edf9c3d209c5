using Menagerie.Engine.Core;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.LionWorld.Scenes;

/// <summary>The colliders, triggers and the character controller of the lion scenes.</summary>
internal static class LionPhysics
{
    /// <summary>A flat square ground of the side, centred on its object, whose top is at height 0.</summary>
    public static void Ground(SceneObject ground, float side)
        => ground.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(side, 1f, side);
            b.Center = new Vector3(0f, -0.5f, 0f);
        });

    /// <summary>A solid ridge standing on the ground, its foot at its object's height.</summary>
    public static void Hill(SceneObject hill, Vector3 size) => StandingBox(hill, size, trigger: false);

    /// <summary>The square of ground of the side, centred on its object, on which the animals' agents walk.</summary>
    public static void Land(SceneObject land, float side) => land.AddComponent<NavigationArea>(a => a.SetRectangle(side, side));

    public static void Trigger(SceneObject obj, Vector3 size) => StandingBox(obj, size, trigger: true);

    /// <summary>A box of the size whose bottom face is at its object's height.</summary>
    private static void StandingBox(SceneObject obj, Vector3 size, bool trigger)
        => obj.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            b.IsTrigger = trigger;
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
