using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.UI;

namespace Menagerie.Player.Tests;

/// <summary>
/// A one-scene build with a screen to look at: a canvas with a title, a level button bound to
/// <see cref="UiProbe.SetLevel"/> with 3, a shop button (5) under its lock, a health slider under a hint image, a button in a hidden panel, a joystick zone, and an
/// immediate-GUI "Pause" button. The probe writes what it hears into the store.
/// </summary>
internal static class UiGame
{
    public static BuildList Build() => new BuildList().Add(0, "Loading", r =>
    {
        var probeObject = new SceneObject(r, "Probe");
        UiProbe probe = probeObject.AddComponent<UiProbe>();
        SceneObject canvas = UiBuilder.Canvas(r);
        UiBuilder.Text(canvas, "Title", "Menu", new Rect(0, 1000, 400, 60));
        UiBuilder.Button(canvas, "Level3", "Level 3", new Rect(0, 0, 200, 80)).OnClick.Bind(probe, nameof(UiProbe.SetLevel), 3);
        Button shop = UiBuilder.Button(canvas, "Shop", "Shop", new Rect(300, 0, 200, 80));
        shop.OnClick.Bind(probe, nameof(UiProbe.SetLevel), 5);
        UiBuilder.Button(shop.SceneObject, "Lock", "Locked");
        UiBuilder.Slider(canvas, "Health", 0f, 30f, 12f, new Rect(0, 200, 300, 20));
        UiBuilder.Image(canvas, "Hint", new Rect(100, 190, 100, 40));
        SceneObject panel = UiBuilder.Element(canvas, "Panel", new Rect(0, 400, 400, 400));
        UiBuilder.Button(panel, "Hidden", "Secret", new Rect(0, 0, 100, 50)).OnClick.Bind(probe, nameof(UiProbe.SetLevel), 9);
        panel.SetActive(false);
        UiBuilder.Image(canvas, "Zone", new Rect(960, 0, 960, 540)).SceneObject.AddComponent<SimpleJoystick>();
    });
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
