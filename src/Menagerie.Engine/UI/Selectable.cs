using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>A control that a pointer can work: it takes input only while shown and interactable.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private UiRectangle? rectangle;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control (its background), if any.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while a pointer is down on the control.</summary>
    public bool IsPressed { get; protected set; }

    public UiRectangle Rectangle => rectangle is { IsDestroyed: false } ? rectangle : rectangle = UiElements.RectangleOf(SceneObject);

    /// <summary>Shown (active, enabled, under enabled canvases).</summary>
    public bool IsShown => Canvas.IsShownOnCanvas(this);

    /// <summary>Shown and interactable: the control takes presses.</summary>
    public bool IsUsable => Interactable && IsShown;

    public virtual void OnPointerDown(PointerEventData eventData) => IsPressed = IsUsable;

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    protected internal override void OnDisable() => IsPressed = false;

    protected internal override void ResetAfterClone()
    {
        rectangle = null;
        IsPressed = false;
    }
}
