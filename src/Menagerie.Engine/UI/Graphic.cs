using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.UI;

/// <summary>A drawn UI element with a colour; when it is a raycast target, pointers that fall on it stop at it.</summary>
public abstract class Graphic : Behaviour
{
    private UiRectangle? rectangle;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle (added to the object when it has none).</summary>
    public UiRectangle Rectangle => rectangle is { IsDestroyed: false } ? rectangle : rectangle = UiElements.RectangleOf(SceneObject);

    /// <summary>True when it is shown: active, enabled, under enabled canvases.</summary>
    public bool IsShown => Canvas.IsShownOnCanvas(this);

    protected internal override void ResetAfterClone() => rectangle = null;
}
