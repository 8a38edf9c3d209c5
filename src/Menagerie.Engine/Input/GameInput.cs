using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Input;

/// <summary>The input of the current runtime, for game code: touches, mouse, keys, named axes and buttons, tilt and cursor.</summary>
public static class GameInput
{
    public static int TouchCount => State.Touches.Count;

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static Vector2 MousePosition => State.MousePosition;

    /// <summary>The wheel's movement this frame.</summary>
    public static Vector2 MouseScrollDelta => new(0f, State.MouseScroll);

    public static Vector3 Acceleration => State.Acceleration;

    public static bool AnyKey => State.AnyKey;

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static bool CursorVisible
    {
        get => State.CursorVisible;
        set => State.CursorVisible = value;
    }

    /// <summary>Whether the pointer is held in the window's centre.</summary>
    public static bool CursorLocked
    {
        get => State.CursorLocked;
        set => State.CursorLocked = value;
    }

    private static InputSystem State => InputSystem.Of(Runtime.Current);

    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static float GetAxis(string name) => State.GetAxis(name);

    /// <summary>The same as <see cref="GetAxis"/>: the engine applies no smoothing.</summary>
    public static float GetAxisRaw(string name) => State.GetAxis(name);

    public static bool GetButton(string name) => State.GetButton(name);

    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    public static bool GetButtonUp(string name) => State.GetButtonUp(name);
}
