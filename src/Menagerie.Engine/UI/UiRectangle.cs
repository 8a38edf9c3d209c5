using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.UI;

/// <summary>
/// The rectangle of a UI element on the screen, in pixels with the origin at the bottom left. The anchors are
/// fractions of the parent's rectangle; the pivot is a fraction of this rectangle; the anchored position is the
/// pivot's offset from the anchors' reference point; the size delta is added to the anchors' span. An object that
/// carries a top-level canvas covers the whole screen.
/// </summary>
public sealed class UiRectangle : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The rectangle on the screen.</summary>
    public Rect ScreenRect
    {
        get
        {
            Canvas? canvas = SceneObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsRoot)
            {
                return ApplicationState.Of(Runtime).Bounds;
            }

            Rect parent = ParentRect();
            Vector2 size = Size(parent);
            Vector2 pivotAt = PivotPoint(parent);
            return new Rect(pivotAt.X - (size.X * Pivot.X), pivotAt.Y - (size.Y * Pivot.Y), size.X, size.Y);
        }
    }

    /// <summary>The rectangle's width and height.</summary>
    public Vector2 RectSize => ScreenRect.Size;

    /// <summary>The pivot's place on the screen; setting it moves the anchored position.</summary>
    public Vector2 Position
    {
        get
        {
            Rect r = ScreenRect;
            return new Vector2(r.X + (r.Width * Pivot.X), r.Y + (r.Height * Pivot.Y));
        }

        set => AnchoredPosition += value - Position;
    }

    /// <summary>Anchors the rectangle to fill its parent, with the given margins (left, bottom, right, top).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    public bool Contains(Vector2 screenPoint)
    {
        Rect r = ScreenRect;
        return screenPoint.X >= r.XMin && screenPoint.X <= r.XMax && screenPoint.Y >= r.YMin && screenPoint.Y <= r.YMax;
    }

    /// <summary>The rectangle of the object a UI element is set out in: its parent's, or the screen.</summary>
    private Rect ParentRect()
    {
        Transform? parent = Transform.Parent;
        if (parent is null)
        {
            return ApplicationState.Of(Runtime).Bounds;
        }

        UiRectangle? rect = parent.SceneObject.GetComponent<UiRectangle>();
        return rect?.ScreenRect ?? ApplicationState.Of(Runtime).Bounds;
    }

    private Vector2 Size(Rect parent)
        => new(((AnchorMax.X - AnchorMin.X) * parent.Width) + SizeDelta.X, ((AnchorMax.Y - AnchorMin.Y) * parent.Height) + SizeDelta.Y);

    private Vector2 PivotPoint(Rect parent)
    {
        float minX = parent.X + (AnchorMin.X * parent.Width);
        float minY = parent.Y + (AnchorMin.Y * parent.Height);
        float spanX = (AnchorMax.X - AnchorMin.X) * parent.Width;
        float spanY = (AnchorMax.Y - AnchorMin.Y) * parent.Height;
        return new Vector2(minX + (spanX * Pivot.X) + AnchoredPosition.X, minY + (spanY * Pivot.Y) + AnchoredPosition.Y);
    }
}
