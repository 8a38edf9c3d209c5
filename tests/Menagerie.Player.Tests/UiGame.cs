using Menagerie.Engine;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.UI;

namespace Menagerie.Player.Tests;

/// <summary>
/// A one-scene build with a screen to look at: a canvas with a title, a level button bound to
/// <see cref="UiProbe.SetLevel"/> with 3, a health slider, a button in a hidden panel, a joystick zone, and an
/// immediate-GUI "Pause" button. The probe writes what it hears into the store.
/// </summary>
internal static class UiGame
{
    public static BuildList Build() => new BuildList().Add(0, "Loading", r =>
    {
        var probeObject = new SceneObject(r, "Probe");
        UiProbe probe = probeObject.AddComponent<UiProbe>();
        var canvas = new SceneObject(r, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRectangle>();
        Add(r, "Title", canvas, new Rect(0, 1000, 400, 60)).AddComponent<Text>().Content = "Menu";
        Button level = AddButton(r, "Level3", canvas, new Rect(0, 0, 200, 80), "Level 3");
        level.OnClick.Bind(probe, nameof(UiProbe.SetLevel), 3);
        Slider health = Add(r, "Health", canvas, new Rect(0, 200, 300, 20)).AddComponent<Slider>(s => s.MaxValue = 30f);
        health.Value = 12f;
        SceneObject panel = Add(r, "Panel", canvas, new Rect(0, 400, 400, 400));
        AddButton(r, "Hidden", panel, new Rect(0, 0, 100, 50), "Secret").OnClick.Bind(probe, nameof(UiProbe.SetLevel), 9);
        panel.SetActive(false);
        SceneObject zone = Add(r, "Zone", canvas, new Rect(960, 0, 960, 540));
        zone.AddComponent<Image>(i => i.Color = Color.Clear);
        zone.AddComponent<SimpleJoystick>();
    });

    private static SceneObject Add(Runtime r, string name, SceneObject parent, Rect rect)
    {
        var obj = new SceneObject(r, name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.AddComponent<UiRectangle>(u =>
        {
            u.AnchorMin = Vector2.Zero;
            u.AnchorMax = Vector2.Zero;
            u.Pivot = Vector2.Zero;
            u.AnchoredPosition = new Vector2(rect.X, rect.Y);
            u.SizeDelta = new Vector2(rect.Width, rect.Height);
        });
        return obj;
    }

    private static Button AddButton(Runtime r, string name, SceneObject parent, Rect rect, string label)
    {
        SceneObject obj = Add(r, name, parent, rect);
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        Add(r, "Text", obj, new Rect(0, 0, rect.Width, rect.Height)).AddComponent<Text>().Content = label;
        return button;
    }
}

/// <summary>Writes the calls of the test screen's controls into the store.</summary>
internal sealed class UiProbe : Behaviour
{
    public void SetLevel(int level) => Runtime.Store.SetInt("level", level);

    protected override void OnGui()
    {
        if (ImmediateGui.Button(new Rect(10, 10, 100, 40), "Pause"))
        {
            Runtime.Store.SetInt("paused", Runtime.Store.GetInt("paused") + 1);
        }

        ImmediateGui.Label(new Rect(10, 60, 100, 40), "fps: 60");
    }
}
