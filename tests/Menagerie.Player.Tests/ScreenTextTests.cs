/*
 * Checks the text lines that ScreenText makes from a running engine's screen. One test builds
 * canvases by hand, another draws through OnGui, and both compare the full list, so order and
 * format count as much as content. The last test maps each UiMiss reason to its error text.
 * Handlers and Hud exist only to supply button targets and GUI calls.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;

namespace Menagerie.Player.Tests;

/// <summary>The lines the Player makes of what the engine lists on the screen, and of the reasons a target cannot be used.</summary>
public sealed class ScreenTextTests
{
    [Fact]
    public void The_visible_ui_is_listed_in_drawing_order_with_handlers_values_and_escaped_texts()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            SceneObject canvas = UiBuilder.Canvas(host.Runtime);
            SceneObject panel = UiBuilder.Element(canvas, "Panel");
            Handlers handlers = new SceneObject(host.Runtime, "Handlers").AddComponent<Handlers>();
            UiBuilder.Text(panel, "Title", "Say \"hi\"\nnow", new Rect(0, 1000, 400, 80));
            Button level = UiBuilder.Button(panel, "Level3", "Level 3", new Rect(0, 0, 100, 50));
            // Both bound calls appear on the button's one line, in binding order and with their
            // arguments: SetLevel(3), then Load(Forest).
            level.OnClick.Bind(handlers, nameof(Handlers.SetLevel), 3);
            level.OnClick.Bind(handlers, nameof(Handlers.Load), "Forest");
            Button play = UiBuilder.Button(panel, "Play", "", new Rect(0, 700, 100, 50));
            play.OnClick.AddListener(handlers.Play);
            // A lambda has no method name worth showing, so the line gives its enclosing type and
            // "(code)".
            play.OnClick.AddListener(() => { });
            // With no listener the line has no arrow part, only the mark that it is not
            // interactable.
            UiBuilder.Button(panel, "Off", "Off", new Rect(0, 60, 100, 50)).Interactable = false;
            UiBuilder.Toggle(panel, "Sound", "Sound", true, new Rect(0, 120, 50, 50));
            // The arguments run minimum, maximum, value, but the line puts the value first: "12.5
            // 0 30".
            UiBuilder.Slider(panel, "Health", 0f, 30f, 12.5f, new Rect(0, 200, 300, 20));
            UiBuilder.Image(panel, "Logo", new Rect(0, 300, 64, 64)).Sprite = new Sprite("logo");
            // Gives two lines, an image and a scroll. The scroll line shows the horizontal
            // position set here, 0.25, then the vertical one, 1.
            UiBuilder.ScrollView(panel, "Levels", new Rect(100, 400, 400, 100), new Vector2(1600f, 100f)).HorizontalNormalizedPosition = 0.25f;
            // The higher sort order draws this canvas over the first, so its text is listed last.
            SceneObject top = UiBuilder.Canvas(host.Runtime, "Overlay", sortOrder: 5);
            UiBuilder.Text(top, "Score", "12", new Rect(0, 0, 100, 20));
        }

        Assert.Equal(
            [
                "text Canvas/Panel/Title \"Say \\\"hi\\\"\\nnow\"",
                "button Canvas/Panel/Level3 \"Level 3\" -> Handlers.SetLevel(3), Handlers.Load(Forest)",
                "button Canvas/Panel/Play \"\" -> Handlers.Play, ScreenTextTests.(code)",
                "button Canvas/Panel/Off \"Off\" (not interactable)",
                "toggle Canvas/Panel/Sound \"Sound\" on",
                "slider Canvas/Panel/Health 12.5 0 30",
                "image Canvas/Panel/Logo",
                "image Canvas/Panel/Levels",
                "scroll Canvas/Panel/Levels 0.25 1",
                "text Overlay/Score \"12\"",
            ],
            ScreenText.Lines(host.Runtime));
    }

    [Fact]
    public void The_gui_pass_is_listed_after_the_ui_with_boxes_that_have_text_and_disabled_buttons_marked_and_its_textures_last()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            new SceneObject(host.Runtime, "Hud").AddComponent<Hud>();
        }

        // OnGui runs as part of a frame, so without this one there would be no GUI calls to list.
        host.Frame();

        Assert.Equal(
            [
                "gui box \"Paused\"", "gui label \"Score 12\"", "gui button \"Go\" (disabled)", "gui textarea \"How to\\nplay\"",
                "gui texture crosshair 0 0 32 32", "gui texture scope 10.5 20 1920 1080 alpha=0.25 (disabled)",
            ],
            ScreenText.Lines(host.Runtime));
    }

    /// <summary>
    /// Pairs each reason with its message for a target called X. The control reasons speak of a
    /// button, the element reasons of a UI element or just the name.
    /// </summary>
    public static TheoryData<UiMiss, string> Misses => new()
    {
        { UiMiss.NoControl, "no button 'X'" },
        { UiMiss.ControlNotInteractable, "button 'X' is not interactable" },
        { UiMiss.ControlNotVisible, "button 'X' is not visible" },
        { UiMiss.ControlCovered, "button 'X' takes no touch at its centre" },
        { UiMiss.NoElement, "no UI element 'X'" },
        { UiMiss.ElementNotVisible, "'X' is not visible" },
        { UiMiss.ElementCovered, "'X' takes no touch at its centre" },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Each_reason_a_target_cannot_be_used_has_its_error_text(UiMiss miss, string text)
        => Assert.Equal(text, ScreenText.Miss(new UiLookup(null, null, miss, null), "X"));

    /// <summary>
    /// The method bodies do nothing, because the listing shows only the type, the method name and
    /// the bound argument.
    /// </summary>
    private sealed class Handlers : Behaviour
    {
        public void SetLevel(int level) => _ = level;

        public void Load(string scene) => _ = scene;

        public void Play()
        {
        }
    }

    private sealed class Hud : Behaviour
    {
        protected override void OnGui()
        {
            ImmediateGui.Box(new Rect(0, 0, 100, 100), "Paused");
            // A box without text gets no line, so the expected list has only "Paused".
            ImmediateGui.Box(new Rect(0, 0, 100, 100), string.Empty);
            ImmediateGui.Label(new Rect(10, 20, 300, 40), "Score 12");
            // Drawn before the button and the text area, yet listed after them, because textures
            // come last.
            ImmediateGui.DrawTexture(new Rect(0, 0, 32, 32), new Texture("crosshair", 32, 32));
            // Enabled applies to the calls that follow it: "Go" is marked disabled, and the text
            // area, drawn after the reset, is not.
            ImmediateGui.Enabled = false;
            ImmediateGui.Button(new Rect(0, 50, 100, 40), "Go");
            ImmediateGui.Enabled = true;
            ImmediateGui.TextArea(new Rect(0, 100, 200, 80), "How to\nplay");
            ImmediateGui.Enabled = false;
            ImmediateGui.Color = new Color(1f, 1f, 1f, 0.25f);
            // The line shows the drawn rectangle, 1920 by 1080, not the texture's own 64 by 64.
            // The colour's alpha of 0.25 is printed, while the crosshair, drawn before it was set,
            // shows none.
            ImmediateGui.DrawTexture(new Rect(10.5f, 20, 1920, 1080), new Texture("scope", 64, 64));
        }
    }
}
