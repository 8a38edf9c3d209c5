using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.UI;

/// <summary>A small screen for UI tests: a canvas with a menu panel, a handler object and helpers to add controls.</summary>
public sealed class UiScene
{
    public UiScene()
    {
        Host = TestHost.Boot();
        using (Host.Enter())
        {
            CanvasObject = UiBuilder.Canvas(Host.Runtime);
            Canvas = CanvasObject.GetComponent<Canvas>()!;
            Panel = UiBuilder.Element(CanvasObject, "Panel");
            var handlerObject = new SceneObject(Host.Runtime, "Handlers");
            Handler = handlerObject.AddComponent<MenuHandler>();
        }
    }

    public TestHost Host { get; }

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public SceneObject Panel { get; }

    public MenuHandler Handler { get; }

    public UiSystem Ui => UiSystem.Of(Host.Runtime);

    /// <summary>An object with a rectangle placed by its bottom-left corner and size, relative to the parent's bottom left.</summary>
    public SceneObject Add(string name, SceneObject parent, Rect rect)
    {
        using (Host.Enter())
        {
            return UiBuilder.Element(parent, name, rect);
        }
    }

    public Button AddButton(string name, string label, Rect rect, SceneObject? parent = null)
    {
        using (Host.Enter())
        {
            return UiBuilder.Button(parent ?? Panel, name, label, rect);
        }
    }

    public T With<T>(SceneObject obj, Action<T>? setup = null)
        where T : Component, new()
    {
        using (Host.Enter())
        {
            return obj.AddComponent(setup);
        }
    }

    /// <summary>The visible UI as (kind, path, text) rows, in drawing order.</summary>
    public List<(UiEntryKind Kind, string Path, string Text)> Entries()
        => Ui.VisibleElements().ConvertAll(static e => (e.Kind, e.Path, e.Text));

    /// <summary>Finds and touches a control the way the Player does; returns why it could not, or <see cref="UiMiss.None"/>.</summary>
    public UiMiss Press(string target)
    {
        UiLookup found = Ui.FindControlToTouch(target);
        if (found.Found)
        {
            Ui.QueueClick(found.Control!);
            Host.Frame();
        }

        return found.Miss;
    }
}
