namespace Menagerie.Engine.Input;

/// <summary>Which directions a joystick's stick may move in.</summary>
public enum JoystickAxes
{
    Both,
    OnlyHorizontal,
    OnlyVertical,
}
