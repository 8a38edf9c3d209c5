using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.UI;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.Core;

public sealed class SteadyFrameTests
{
    private sealed class Hud : Behaviour
    {
        private static readonly Rect LabelRect = new(10, 10, 200, 30);
        private static readonly Rect ButtonRect = new(10, 50, 200, 30);

        public int Presses { get; private set; }

        protected internal override void OnGui()
        {
            ImmediateGui.Label(LabelRect, "Score");
            if (ImmediateGui.Button(ButtonRect, "Pause"))
            {
                Presses++;
            }
        }
    }

    /// <summary>A joystick over the lower half of the screen, a UI button and an immediate-GUI label and button.</summary>
    private static (UiScene Scene, Hud Hud) Screen()
    {
        var scene = new UiScene();
        SceneObject zone = scene.Add("Zone", scene.Panel, new Rect(0, 0, 960, 270));
        scene.With<Image>(zone, i => i.Color = Color.Clear);
        Image baseImage = scene.With<Image>(scene.Add("Base", zone, new Rect(200, 200, 100, 100)));
        Image stickImage = scene.With<Image>(scene.Add("Stick", zone, new Rect(200, 200, 50, 50)));
        scene.With<SimpleJoystick>(zone, j =>
        {
            j.JoystickBase = baseImage;
            j.Stick = stickImage;
        });
        scene.AddButton("Play", "Play", new Rect(400, 400, 160, 40));
        Hud hud = scene.With<Hud>(scene.Handler.SceneObject);
        return (scene, hud);
    }

    [Fact]
    public void A_steady_frame_without_input_allocates_nothing()
    {
        (UiScene scene, Hud hud) = Screen();
        InputSystem.Of(scene.Host.Runtime);

        // A touch and a GUI click first, so the paths they open are warm and their buffers sized.
        InputSystem.Of(scene.Host.Runtime).QueueTouch(0, TouchPhase.Began, new Vector2(250, 150));
        scene.Host.Frame();
        InputSystem.Of(scene.Host.Runtime).QueueTouch(0, TouchPhase.Ended, new Vector2(250, 150));
        GuiSystem.Of(scene.Host.Runtime).QueueClick("Pause");
        scene.Host.Frames(30);
        Assert.Equal(1, hud.Presses);

        // Measured with the runtime entered, as a driver that keeps it current does: a frame entered from a thread of
        // another culture switches the culture there and back, and the switch itself allocates.
        long allocated;
        using (scene.Host.Enter())
        {
            allocated = SteadyAllocation.LeastOf(3, () => scene.Host.Frames(120));
        }

        Assert.Equal(0, allocated);
        Assert.Equal([(GuiDrawKind.Label, "Score"), (GuiDrawKind.Button, "Pause")], GuiSystem.Of(scene.Host.Runtime).LastPass.Select(c => (c.Kind, c.Text)));
    }
}
