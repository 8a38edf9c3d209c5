using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>
/// Builds the pieces of screen-space UI the party scenes are made of: a canvas, panels that fill their parent,
/// texts, images and buttons laid out on a simple grid of four columns.
/// </summary>
public static class SceneKit
{
    private const float CellWidth = 420f;
    private const float CellHeight = 150f;
    private const float Left = 90f;
    private const float Top = 860f;

    public const string CameraName = "Main Camera";

    /// <summary>The main camera: a camera on an object tagged for the lookups of game code.</summary>
    public static SceneObject MainCamera(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = new SceneObject(runtime, CameraName) { Tag = Tags.MainCamera };
        camera.AddComponent<Camera>();
        return camera;
    }

    public static SceneObject Canvas(Runtime runtime, string name = "Canvas")
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var canvas = new SceneObject(runtime, name);
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRectangle>();
        return canvas;
    }

    /// <summary>An object that fills its parent; hidden when <paramref name="active"/> is false.</summary>
    public static SceneObject Panel(SceneObject parent, string name, bool active = true)
    {
        SceneObject panel = Child(parent, name, active);
        panel.AddComponent<UiRectangle>().Stretch();
        return panel;
    }

    /// <summary>A plain object under a parent, with no UI of its own.</summary>
    public static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(parent.Runtime, name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>An object with a rectangle in a grid cell (-1: filling its parent) and nothing drawn, to hold other pieces.</summary>
    public static SceneObject Area(SceneObject parent, string name, int cell, bool active = true)
    {
        SceneObject obj = Child(parent, name, active);
        Place(obj, cell);
        return obj;
    }

    public static Text Text(SceneObject parent, string name, string content, int cell = -1)
    {
        SceneObject obj = Area(parent, name, cell);
        Text text = obj.AddComponent<Text>();
        text.Content = content;
        return text;
    }

    /// <summary>An image that fills its parent (a toggle's on or off picture, an overlay).</summary>
    public static SceneObject Image(SceneObject parent, string name, bool active = true)
    {
        SceneObject obj = Panel(parent, name, active);
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>A button with a caption in the given grid cell (-1: filling its parent), calling the handler when clicked.</summary>
    public static Button Button(SceneObject parent, string name, string label, int cell, Component? target = null, string? method = null, bool active = true)
    {
        SceneObject obj = Area(parent, name, cell, active);
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        SceneObject caption = Child(obj, "Text");
        caption.AddComponent<UiRectangle>().Stretch();
        caption.AddComponent<Text>().Content = label;
        if (target is not null && method is not null)
        {
            button.OnClick.Bind(target, method);
        }

        return button;
    }

    /// <summary>Sets the object's rectangle to a cell of the grid (row by row from the top left), or to fill its parent.</summary>
    private static void Place(SceneObject obj, int cell)
    {
        UiRectangle rect = obj.GetComponent<UiRectangle>() ?? obj.AddComponent<UiRectangle>();
        if (cell < 0)
        {
            rect.Stretch();
            return;
        }

        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(Left + (cell % 4 * CellWidth), Top - (cell / 4 * CellHeight));
        rect.SizeDelta = new Vector2(CellWidth - 40f, CellHeight - 30f);
    }
}
