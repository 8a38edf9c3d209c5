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

    /// <summary>A hidden, see-through stick area for a slot under the canvas.</summary>
    public static SceneObject Stick(SceneObject canvas, int slot, Rect area)
    {
        SceneObject zone = UiBuilder.Element(canvas, "Joystick" + PartyEndPanel.SlotLabels[slot], area, active: false);
        zone.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0f));
        zone.AddComponent<SimpleJoystick>(j =>
        {
            j.HorizontalAxisName = HorizontalAxis(slot);
            j.VerticalAxisName = VerticalAxis(slot);
            j.MovementRange = 80f;
        });
        return zone;
    }
}
