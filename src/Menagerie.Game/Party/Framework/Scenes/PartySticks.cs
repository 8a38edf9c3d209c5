using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>The on-screen sticks of the party games' humans: slot k drives the axes "Horizontal(k+1)" and "Vertical(k+1)".</summary>
public static class PartySticks
{
    private static readonly NumberedNames HorizontalAxes = new("Horizontal", PartyColors.Count);
    private static readonly NumberedNames VerticalAxes = new("Vertical", PartyColors.Count);

    /// <summary>The name of slot <paramref name="slot"/>'s horizontal axis.</summary>
    public static string HorizontalAxis(int slot) => HorizontalAxes[slot];

    /// <summary>The name of slot <paramref name="slot"/>'s vertical axis.</summary>
    public static string VerticalAxis(int slot) => VerticalAxes[slot];

    /// <summary>How far a stick's knob moves from its centre, in pixels.</summary>
    public const float MovementRange = 80f;

    /// <summary>The see-through tint of a stick area that shows nothing.</summary>
    public static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>A hidden, see-through stick area for a slot under the canvas, driving the slot's numbered axes.</summary>
    public static SceneObject Stick(SceneObject canvas, int slot, Rect area)
        => Stick(canvas, slot, area, HorizontalAxis(slot), VerticalAxis(slot), Clear);

    /// <summary>A hidden stick area for a slot under the canvas, driving the given axes, its image in the given tint.</summary>
    public static SceneObject Stick(SceneObject canvas, int slot, Rect area, string horizontalAxis, string verticalAxis, Color tint)
    {
        SceneObject zone = UiBuilder.Element(canvas, "Joystick" + PartyColors.Labels[slot], area, active: false);
        zone.AddComponent<Image>(i => i.Color = tint);
        zone.AddComponent<SimpleJoystick>(j => (j.HorizontalAxisName, j.VerticalAxisName, j.MovementRange) = (horizontalAxis, verticalAxis, MovementRange));
        return zone;
    }
}
