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
            CanvasObject = new SceneObject(Host.Runtime, "Canvas");
            Canvas = CanvasObject.AddComponent<Canvas>();
            CanvasObject.AddComponent<UiRectangle>();
            Panel = Add("Panel", CanvasObject, new Rect(0, 0, 1920, 1080));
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
            var obj = new SceneObject(Host.Runtime, name);
            obj.Transform.SetParent(parent.Transform, false);
            UiRectangle r = obj.AddComponent<UiRectangle>();
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(rect.X, rect.Y);
            r.SizeDelta = new Vector2(rect.Width, rect.Height);
            return obj;
        }
    }

    public Button AddButton(string name, string label, Rect rect, SceneObject? parent = null)
    {
        using (Host.Enter())
        {
            SceneObject obj = Add(name, parent ?? Panel, rect);
            obj.AddComponent<Image>();
            Button button = obj.AddComponent<Button>();
            SceneObject caption = Add("Text", obj, new Rect(0, 0, rect.Width, rect.Height));
            caption.AddComponent<Text>().Content = label;
            return button;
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

    public List<string> Lines() => Ui.VisibleElements().ConvertAll(static e => e.ToString());

    /// <summary>Finds and clicks a control the way the Player does; returns the error text or "".</summary>
    public string Press(string target)
    {
        if (!Ui.TryFindControl(target, out Selectable? control, out string error))
        {
            return error;
        }

        Ui.QueueClick(control!);
        Host.Frame();
        return string.Empty;
    }
}
