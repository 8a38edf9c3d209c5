using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.UI;

/// <summary>
/// Clips the elements below its object to its rectangle while it is enabled (a scroll view's viewport carries one):
/// an element lying wholly outside is not shown and takes no pointer; one partly inside takes pointers only in the
/// part inside. Masks above masks clip to the overlap of their rectangles.
/// </summary>
public sealed class RectMask : Behaviour
{
    private UiRectangle? rectangle;

    public UiRectangle Rectangle => rectangle is { IsDestroyed: false } ? rectangle : rectangle = UiElements.RectangleOf(SceneObject);

    /// <summary>The screen area the enabled masks on an element's object and above it leave open, or null when none clips it.</summary>
    public static Rect? ClipOf(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Rect? clip = null;
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            RectMask? mask = t.SceneObject.GetComponent<RectMask>();
            if (mask is null || !mask.IsEnabledSelf || mask.IsDestroyed)
            {
                continue;
            }

            Rect area = mask.Rectangle.ScreenRect;
            clip = clip is { } inner ? Overlap(inner, area) : area;
        }

        return clip;
    }

    /// <summary>True when a mask clips the element and its rectangle lies wholly outside the open area.</summary>
    public static bool ClipsOut(Component element)
    {
        if (ClipOf(element) is not { } clip)
        {
            return false;
        }

        UiRectangle? own = element.SceneObject.GetComponent<UiRectangle>();
        return own is not null && !clip.Overlaps(own.ScreenRect);
    }

    /// <summary>True when no mask keeps a screen point from reaching the element.</summary>
    public static bool Admits(Component element, Vector2 screenPoint) => ClipOf(element) is not { } clip || clip.Contains(screenPoint);

    /// <summary>The part of an element's rectangle left open by the masks above it (its whole rectangle when none clips it).</summary>
    public static Rect OpenArea(UiRectangle rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Rect own = rect.ScreenRect;
        return ClipOf(rect) is { } clip && clip.Overlaps(own) ? Overlap(own, clip) : own;
    }

    protected internal override void ResetAfterClone() => rectangle = null;

    /// <summary>The overlap of two rectangles; empty (zero size at the nearer edge) when they do not meet.</summary>
    private static Rect Overlap(Rect a, Rect b)
    {
        float xMin = MathF.Max(a.XMin, b.XMin), yMin = MathF.Max(a.YMin, b.YMin);
        float xMax = MathF.Max(xMin, MathF.Min(a.XMax, b.XMax)), yMax = MathF.Max(yMin, MathF.Min(a.YMax, b.YMax));
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }
}
