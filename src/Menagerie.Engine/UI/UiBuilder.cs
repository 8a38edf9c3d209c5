using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.UI;

/// <summary>
/// Builds screen-space UI for scene builders and tests: a canvas, and elements under a parent that either fill it or
/// sit at a rectangle given in pixels from the parent's bottom-left corner. Buttons and toggles get their caption as
/// a child text named "Text".
/// </summary>
public static class UiBuilder
{
    public static SceneObject Canvas(Runtime runtime, string name = "Canvas", int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var obj = new SceneObject(runtime, name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<UiRectangle>();
        return obj;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Element(SceneObject parent, string name, bool active = true) => Element(parent, name, null, active);

    /// <summary>An element at a rectangle in the parent (pixels from its bottom left), or filling it when the rectangle is null.</summary>
    public static SceneObject Element(SceneObject parent, string name, Rect? rect, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(parent.Runtime, name);
        obj.Transform.SetParent(parent.Transform, false);
        UiRectangle r = obj.AddComponent<UiRectangle>();
        if (rect is { } at)
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(at.X, at.Y);
            r.SizeDelta = new Vector2(at.Width, at.Height);
        }
        else
        {
            r.Stretch();
        }

        obj.SetActive(active);
        return obj;
    }

    public static Text Text(SceneObject parent, string name, string content, Rect? rect = null)
    {
        Text text = Element(parent, name, rect).AddComponent<Text>();
        text.Content = content;
        return text;
    }

    public static Image Image(SceneObject parent, string name, Rect? rect = null, bool active = true)
        => Element(parent, name, rect, active).AddComponent<Image>();

    /// <summary>A button with a background image and a caption.</summary>
    public static Button Button(SceneObject parent, string name, string label, Rect? rect = null, bool active = true)
    {
        SceneObject obj = Element(parent, name, rect, active);
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        Text(obj, "Text", label);
        return button;
    }

    /// <summary>A toggle with a background image, a checkmark image named "Checkmark" and a caption.</summary>
    public static Toggle Toggle(SceneObject parent, string name, string label, bool isOn, Rect? rect = null)
    {
        SceneObject obj = Element(parent, name, rect);
        obj.AddComponent<Image>();
        Image mark = Image(obj, "Checkmark");
        Text(obj, "Text", label);
        Toggle toggle = obj.AddComponent<Toggle>(t => t.Checkmark = mark);
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A slider with a background image and a fill image named "Fill"; its range is set before its value.</summary>
    public static Slider Slider(SceneObject parent, string name, float min, float max, float value, Rect? rect = null)
    {
        SceneObject obj = Element(parent, name, rect);
        obj.AddComponent<Image>();
        Image fill = Image(obj, "Fill");
        Slider slider = obj.AddComponent<Slider>(s => s.Fill = fill);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }
    /// <summary>
    /// A scroll view with a background image (which takes the drags), a child "Viewport" that fills it and clips what
    /// lies below it (a <see cref="RectMask"/>) and, under the viewport, a child "Content" of the given size held at the
    /// viewport's top-left corner, so the view opens on the content's start (normalised position 0 across, 1 up).
    /// </summary>
    public static ScrollView ScrollView(SceneObject parent, string name, Rect? rect, Vector2 contentSize, bool horizontal = true, bool vertical = false)
    {
        SceneObject obj = Element(parent, name, rect);
        obj.AddComponent<Image>();
        SceneObject viewport = Element(obj, "Viewport");
        viewport.AddComponent<RectMask>();
        SceneObject content = Element(viewport, "Content");
        UiRectangle r = content.GetComponent<UiRectangle>()!;
        r.AnchorMin = new Vector2(0f, 1f);
        r.AnchorMax = new Vector2(0f, 1f);
        r.Pivot = new Vector2(0f, 1f);
        r.AnchoredPosition = Vector2.Zero;
        r.SizeDelta = contentSize;
        return obj.AddComponent<ScrollView>(v =>
        {
            v.Viewport = viewport.GetComponent<UiRectangle>();
            v.Content = r;
            v.Horizontal = horizontal;
            v.Vertical = vertical;
        });
    }
}
