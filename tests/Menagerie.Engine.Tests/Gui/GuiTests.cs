/*
 * Drives the immediate-mode GUI through whole frames of a test host and checks clicks, touches and
 * the recorded draw list. A test adds a small behaviour whose OnGui draws a few elements, queues
 * clicks or touches, and steps frames so that the GUI pass runs. Results come back through the
 * frame numbers PauseMenu collects, the state Hud reads at the start of its pass, the last pass's
 * draw commands and the host's log.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.Gui;

public sealed class GuiTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so frame counting starts afresh and
    /// the expected frame numbers can be literals.
    /// </summary>
    private readonly TestHost host = TestHost.Boot();

    private GuiSystem Gui => GuiSystem.Of(host.Runtime);

    [Fact]
    public void A_button_is_true_for_exactly_one_pass_per_injected_click()
    {
        PauseMenu menu = Add<PauseMenu>();
        host.Frame();
        // Frame 1 has run, so this click is answered in frame 2. After frame 4 the two queued
        // clicks are spread over frames 5 and 6, one per pass.
        Gui.QueueClick("Pause");
        host.Frames(3);
        Gui.QueueClick("Pause");
        Gui.QueueClick("Pause");
        host.Frames(3);

        Assert.Equal([2, 5, 6], menu.PressedInFrames);
    }

    [Fact]
    public void A_click_answers_the_first_button_of_its_text_and_one_with_no_such_button_is_dropped()
    {
        PauseMenu menu = Add<PauseMenu>();
        PauseMenu second = Add<PauseMenu>();
        host.Frame();
        Gui.QueueClick("Pause");
        Gui.QueueClick("Nothing");
        // Both menus draw a "Pause" button in this frame. The one added first uses up the click,
        // so the second sees none.
        host.Frame();

        Assert.Equal([2], menu.PressedInFrames);
        Assert.Empty(second.PressedInFrames);
        Assert.True(host.Log.Contains("\"Nothing\" dropped", LogLevel.Warning));
    }

    [Fact]
    public void The_draw_list_of_the_last_pass_records_each_element_with_matrix_colour_depth_and_style()
    {
        Add<Hud>();
        host.Frames(2);
        GuiDrawCommand[] drawn = [.. Gui.LastPass];

        Assert.Equal([GuiDrawKind.Box, GuiDrawKind.Label, GuiDrawKind.Texture, GuiDrawKind.Button, GuiDrawKind.TextArea], drawn.Select(d => d.Kind));
        // The list holds the rectangle after the matrix: (10, 20, 300, 40) scaled by 2.
        Assert.Equal(new Rect(20, 40, 600, 80), drawn[1].Rect);
        Assert.Equal((35, TextAnchor.MiddleCenter, Color.Black), (drawn[1].FontSize, drawn[1].Alignment, drawn[1].TextColor));
        Assert.Equal(new Color(1, 1, 1, 0.8f), drawn[2].Color);
        Assert.Equal(-100, drawn[2].Depth);
        // Hud sets the colour back to white before the button, so each command must keep the
        // colour in force when it was drawn.
        Assert.Equal(Color.White, drawn[3].Color);
        Assert.False(drawn[3].Enabled);
        Assert.Equal(
            [("Paused", true), ("Score 12", true), ("crosshair", true), ("Go", false), ("How to\nplay", true)],
            drawn.Select(d => (d.Text, d.Enabled)));
    }

    [Fact]
    public void Gui_state_starts_every_pass_from_its_defaults()
    {
        Hud hud = Add<Hud>();
        // Hud ends its pass with the matrix scaled and the depth at -100, so the second frame
        // would show any state carried over.
        host.Frames(2);
        Assert.Equal((Color.White, 0, GuiMatrix.Identity, true), hud.StateAtStart);
    }

    [Fact]
    public void A_disabled_button_takes_no_click()
    {
        Add<Hud>();
        host.Frame();
        Gui.QueueClick("Go");
        host.Frame();
        Assert.True(host.Log.Contains("\"Go\" dropped", LogLevel.Warning));
    }

    /// <summary>
    /// Touch Y runs up from the bottom and GUI Y down from the top: 1080 - 60 lands at GUI Y 60,
    /// inside the button's 50 to 70. A touch at Y 60 lands at 1020 and misses.
    /// </summary>
    [Theory]
    [InlineData(150f, 1080f - 60f, true)]
    [InlineData(101f, 1080f - 51f, true)]
    [InlineData(150f, 60f, false)]
    [InlineData(300f, 1080f - 60f, false)]
    public void A_finger_lifted_over_a_button_presses_it(float x, float y, bool pressed)
    {
        PauseMenu menu = Add<PauseMenu>();
        InputSystem input = InputSystem.Of(host.Runtime);
        input.QueueTouch(0, TouchPhase.Began, new Vector2(x, y));
        input.QueueTouch(0, TouchPhase.Ended, new Vector2(x, y));
        host.Frames(2);
        // Both touch phases are queued before frame 1, yet the press is expected in frame 2.
        Assert.Equal(pressed ? [2] : [], menu.PressedInFrames);
    }

    [Fact]
    public void The_gui_sets_itself_up_at_the_first_draw_of_a_pass_and_that_pass_takes_the_frames_touches()
    {
        InputSystem input = InputSystem.Of(host.Runtime);
        input.QueueTouch(0, TouchPhase.Began, new Vector2(150f, 1080f - 60f));
        input.QueueTouch(0, TouchPhase.Ended, new Vector2(150f, 1080f - 60f));
        host.Frame();
        PauseMenu menu = Add<PauseMenu>();
        // A frame without drawing, and then adding the menu, must not have created the system. The
        // Gui property is left alone until after the next frame.
        Assert.Null(host.Runtime.FindSystem<GuiSystem>());

        host.Frame();

        Assert.Equal([2], menu.PressedInFrames);
        Assert.Equal([GuiDrawKind.Button], Gui.LastPass.Select(d => d.Kind));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Gui_calls_outside_the_pass_draw_nothing_and_log_once()
    {
        host.Frame();
        using (host.Enter())
        {
            // The host is entered but no pass is running. Two calls must give one error between
            // them.
            Assert.False(ImmediateGui.Button(new Rect(0, 0, 10, 10), "x"));
            ImmediateGui.Label(new Rect(0, 0, 10, 10), "y");
        }

        Assert.Equal(1, host.Log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Empty(Gui.LastPass);
    }

    private T Add<T>()
        where T : Behaviour, new()
    {
        using (host.Enter())
        {
            return new SceneObject(host.Runtime, typeof(T).Name).AddComponent<T>();
        }
    }

    private sealed class PauseMenu : Behaviour
    {
        /// <summary>
        /// Gets one entry per true result, so a click answered twice in a frame would show as a
        /// repeated number.
        /// </summary>
        public List<int> PressedInFrames { get; } = [];

        protected internal override void OnGui()
        {
            if (ImmediateGui.Button(new Rect(100, 50, 100, 20), "Pause"))
            {
                PressedInFrames.Add(Time.FrameCount);
            }
        }
    }

    private sealed class Hud : Behaviour
    {
        private static readonly Texture Crosshair = new("crosshair", 32, 32);

        public (Color, int, GuiMatrix, bool) StateAtStart { get; private set; }

        protected internal override void OnGui()
        {
            // Must come before the writes below, or it would record Hud's own values.
            StateAtStart = (ImmediateGui.Color, ImmediateGui.Depth, ImmediateGui.Matrix, ImmediateGui.Enabled);
            ImmediateGui.Matrix = GuiMatrix.Scaled(2f, 2f);
            ImmediateGui.Box(new Rect(0, 0, 100, 100), "Paused");
            ImmediateGui.Label(new Rect(10, 20, 300, 40), "Score 12", new GuiStyle { FontSize = 35, Alignment = TextAnchor.MiddleCenter, TextColor = Color.Black });
            ImmediateGui.Color = new Color(1, 1, 1, 0.8f);
            ImmediateGui.Depth = -100;
            ImmediateGui.DrawTexture(new Rect(0, 0, 32, 32), Crosshair);
            ImmediateGui.Color = Color.White;
            ImmediateGui.Enabled = false;
            ImmediateGui.Button(new Rect(0, 0, 50, 50), "Go");
            // Switched back on so that the text area is recorded as enabled.
            ImmediateGui.Enabled = true;
            ImmediateGui.TextArea(new Rect(0, 0, 50, 50), "How to\nplay");
        }
    }
}
