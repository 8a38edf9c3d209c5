using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.UI;

/// <summary>
/// A window onto content larger than itself. The normalised position runs from 0 to 1 on each axis (0 left, 1 right;
/// 0 bottom, 1 top); changing it moves the content by that fraction of the part that does not fit. Dragging moves it
/// along the enabled axes.
/// </summary>
public class ScrollView : Behaviour, IDragHandler
{
    private Vector2 normalizedPosition = new(0f, 1f);
    private UiRectangle? rectangle;

    public UiRectangle? Content { get; set; }

    /// <summary>The visible window; the view's own rectangle when not set.</summary>
    public UiRectangle? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public UiRectangle Rectangle => rectangle is { IsDestroyed: false } ? rectangle : rectangle = UiElements.RectangleOf(SceneObject);

    public Vector2 NormalizedPosition
    {
        get => normalizedPosition;
        set => Set(value);
    }

    public float HorizontalNormalizedPosition
    {
        get => normalizedPosition.X;
        set => Set(new Vector2(value, normalizedPosition.Y));
    }

    public float VerticalNormalizedPosition
    {
        get => normalizedPosition.Y;
        set => Set(new Vector2(normalizedPosition.X, value));
    }

    /// <summary>How far the content can move on each axis: its size less the window's, never below 0.</summary>
    public Vector2 ScrollableSize
    {
        get
        {
            if (Content is null)
            {
                return Vector2.Zero;
            }

            Vector2 content = Content.RectSize;
            Vector2 window = (Viewport ?? Rectangle).RectSize;
            return new Vector2(MathF.Max(0f, content.X - window.X), MathF.Max(0f, content.Y - window.Y));
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Canvas.IsShownOnCanvas(this))
        {
            return;
        }

        Vector2 room = ScrollableSize;
        float dx = Horizontal && room.X > 0f ? -eventData.Delta.X / room.X : 0f;
        float dy = Vertical && room.Y > 0f ? -eventData.Delta.Y / room.Y : 0f;
        Set(normalizedPosition + new Vector2(dx, dy));
    }

    protected internal override void ResetAfterClone()
    {
        rectangle = null;
        OnValueChanged = OnValueChanged.CopyBindings();
    }

    private void Set(Vector2 wanted)
    {
        var next = new Vector2(Maths.Clamp01(wanted.X), Maths.Clamp01(wanted.Y));
        Vector2 change = next - normalizedPosition;
        if (next.X == normalizedPosition.X && next.Y == normalizedPosition.Y)
        {
            return;
        }

        normalizedPosition = next;
        if (Content is not null)
        {
            // Moving right shows content further right, so the content slides left; moving up slides it down.
            Vector2 room = ScrollableSize;
            Content.AnchoredPosition -= new Vector2(change.X * room.X, change.Y * room.Y);
        }

        OnValueChanged.Invoke(next);
    }
}
