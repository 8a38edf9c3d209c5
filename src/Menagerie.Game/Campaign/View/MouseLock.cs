using Menagerie.Engine.Input;

namespace Menagerie.Game.Campaign.View;

/// <summary>The pointer's lock: a locked pointer is hidden and held in the window, an unlocked one shown and free.</summary>
public static class MouseLock
{
    private static bool mouseLocked;

    public static bool MouseLocked
    {
        get => mouseLocked;
        set
        {
            mouseLocked = value;
            GameInput.CursorVisible = !value;
            GameInput.CursorLocked = !GameInput.CursorVisible;
        }
    }

    internal static void ResetStatics() => mouseLocked = false;
}
