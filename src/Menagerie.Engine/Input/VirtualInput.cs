using Menagerie.Engine.Core;

namespace Menagerie.Engine.Input;

/// <summary>The on-screen joystick kit's axes for game code, read by name; an unknown axis reads 0.</summary>
public static class VirtualInput
{
    public static float GetAxis(string name) => VirtualAxisRegistry.Of(Runtime.Current).GetAxis(name);

    public static bool AxisExists(string name) => VirtualAxisRegistry.Of(Runtime.Current).Exists(name);

    public static void Register(VirtualAxis axis) => VirtualAxisRegistry.Of(Runtime.Current).Register(axis);

    public static void Unregister(VirtualAxis axis) => VirtualAxisRegistry.Of(Runtime.Current).Unregister(axis);
}
