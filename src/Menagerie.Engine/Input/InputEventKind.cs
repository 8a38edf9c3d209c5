/*
 * Decides how InputSystem reads an event's Code and Value, and whether it can be deferred.
 */
namespace Menagerie.Engine.Input;

internal enum InputEventKind
{
    Touch,
    Key,
    MouseButton,
    MouseMove,
    MouseWheel,
    Acceleration,
}
