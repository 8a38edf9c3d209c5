namespace Menagerie.Game.LionWorld.Scenes;

/// <summary>The colliders, triggers and the character controller of the lion scenes.</summary>
internal static class LionPhysics
{
    public static void Ground(SceneObject ground)
    {
    }

    public static void Trigger(SceneObject obj, Vector3 size)
    {
    }

    public static void HeartTrigger(SceneObject heart)
    {
    }

    public static void Controller(SceneObject lion)
    {
    }

    public static void Movement(SceneObject lion)
    {
    }
}
