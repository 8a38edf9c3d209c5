using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Common;

/// <summary>
/// The pieces of screen-space UI the game's scenes are made of, on the engine's UI builder: a main camera, a canvas,
/// panels that fill their parent, and texts, images and buttons laid out on a simple grid of four columns.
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

    public static SceneObject Canvas(Runtime runtime, string name = "Canvas") => UiBuilder.Canvas(runtime, name);

    /// <summary>An object that fills its parent; hidden when <paramref name="active"/> is false.</summary>
    public static SceneObject Panel(SceneObject parent, string name, bool active = true) => UiBuilder.Element(parent, name, active);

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
        => UiBuilder.Element(parent, name, Cell(cell), active);

    public static Text Text(SceneObject parent, string name, string content, int cell = -1)
        => UiBuilder.Text(parent, name, content, Cell(cell));

    /// <summary>An image that fills its parent (a toggle's on or off picture, an overlay).</summary>
    public static SceneObject Image(SceneObject parent, string name, bool active = true)
        => UiBuilder.Image(parent, name, null, active).SceneObject;

    /// <summary>A button with a caption in the given grid cell (-1: filling its parent), calling the handler when clicked.</summary>
    public static Button Button(SceneObject parent, string name, string label, int cell, Component? target = null, string? method = null, bool active = true)
    {
        Button button = UiBuilder.Button(parent, name, label, Cell(cell), active);
        if (target is not null && method is not null)
        {
            button.OnClick.Bind(target, method);
        }

        return button;
    }

    /// <summary>The rectangle of a grid cell, row by row from the top left; null (fill the parent) for -1.</summary>
    private static Rect? Cell(int cell)
        => cell < 0 ? null : new Rect(Left + (cell % 4 * CellWidth), Top - (cell / 4 * CellHeight), CellWidth - 40f, CellHeight - 30f);
}
