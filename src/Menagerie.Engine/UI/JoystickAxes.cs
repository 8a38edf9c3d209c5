namespace Menagerie.Engine.UI;

/// <summary>Which directions a joystick's stick may move in.</summary>
public enum JoystickAxes
{
    Both,
    OnlyHorizontal,
    OnlyVertical,
}
