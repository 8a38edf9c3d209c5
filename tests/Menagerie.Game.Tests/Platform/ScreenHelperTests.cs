/*
 * Tests three small scene components through a booted host: CameraManager, SwitchView and
 * AnalyticsManager. Each test builds a scene named "S", lets the component run, and then reads the
 * result from engine state, namely the camera's size and enabled flags, the last GUI pass or the
 * recorded analytics events.
 */
using Menagerie.Engine.Analytics;
using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Game.Platform;
using Menagerie.Game.Tests.Shell;

namespace Menagerie.Game.Tests.Platform;

/// <summary>
/// The GameStatics collection keeps these tests from running in parallel with others that use
/// static state, such as AnalyticsManager.instance.
/// </summary>
[Collection("GameStatics")]
public sealed class ScreenHelperTests
{
    /// <summary>
    /// The expected size is resolution / 100 / 2 * height / width, as an orthographic size is half
    /// the visible height. For 2400 x 1080 at 1920 that is 9.6 * 0.45 = 4.32.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1920f, 4.32f)]
    [InlineData(1920, 1080, 1920f, 5.4f)]
    [InlineData(1080, 1920, 1920f, 17.0667f)]
    [InlineData(1280, 800, 1280f, 4f)]
    public void CameraManager_keeps_the_visible_width_at_a_hundredth_of_the_resolution(int width, int height, float resolution, float size)
    {
        var list = new BuildList().Add("S", r =>
        {
            ShellHost.AddCamera(r).AddComponent<CameraManager>(m => m.horizontalResolution = resolution);
        });
        TestHost host = ShellHost.Boot(list, "S");
        using (host.Enter())
        {
            Screen.SetResolution(width, height);
        }

        host.Frame();
        Camera camera = host.Find(ShellHost.CameraName).GetComponent<Camera>()!;
        Assert.Equal(size, camera.OrthographicSize, 3);
        // Turns the size back into a visible width, so the rule itself is checked besides the
        // listed numbers.
        Assert.Equal(resolution / 100f, camera.OrthographicSize * 2f * width / height, 2);
    }

    [Theory]
    [InlineData("Camera01", 0)]
    [InlineData("Camera02", 1)]
    [InlineData("Camera03", 2)]
    public void SwitchView_draws_three_buttons_and_each_leaves_only_its_camera_on(string button, int on)
    {
        Camera[] cameras = [];
        var list = new BuildList().Add("S", r =>
        {
            cameras = [ShellHost.AddCamera(r).GetComponent<Camera>()!, Cam(r, "Sub1"), Cam(r, "Sub2")];
            new SceneObject(r, "Switch").AddComponent<SwitchView>(v =>
            {
                (v.mainCam, v.subCam01, v.subCam02) = (cameras[0], cameras[1], cameras[2]);
                v.pos = new Vector2(0.1f, 0.5f);
                v.size = new Vector2(0.05f, 0.1f);
            });
        });
        TestHost host = ShellHost.Boot(list, "S");
        host.Frame();
        GuiSystem gui = GuiSystem.Of(host.Runtime);
        Assert.Equal(["Camera01", "Camera02", "Camera03"], gui.LastPass.Select(c => c.Text));
        // pos and size are fractions of a 1920 x 1080 screen: 0.1 * 1920 = 192 and 0.05 * 1920 =
        // 96. Each further button starts 200 to the right of the one before.
        Assert.Equal(
            [new Rect(192f, 540f, 96f, 108f), new Rect(392f, 540f, 96f, 108f), new Rect(592f, 540f, 96f, 108f)],
            gui.LastPass.Select(c => c.Rect));

        // The click is queued and handled in the next frame's GUI pass, so the camera flags are
        // read after that frame.
        gui.QueueClick(button);
        host.Frame();
        Assert.Equal([on == 0, on == 1, on == 2], cameras.Select(c => c.Enabled));
    }

    [Fact]
    public void AnalyticsManager_registers_and_logs_an_event_by_name_without_parameters()
    {
        TestHost host = ShellHost.Boot(new BuildList().Add("S", r => new SceneObject(r, "Analytics").AddComponent<AnalyticsManager>()), "S");
        AnalyticsManager manager = host.Find("Analytics").GetComponent<AnalyticsManager>()!;
        // Creating the component in the scene is enough to set the static instance.
        Assert.Same(manager, AnalyticsManager.instance);
        using (host.Enter())
        {
            manager.SendAnalyticsHit("hub_opened");
        }

        AnalyticsEvent logged = Assert.Single(AnalyticsClient.Of(host.Runtime).Events);
        Assert.Equal("hub_opened", logged.Name);
        Assert.Empty(logged.Parameters);
    }

    private static Camera Cam(Runtime runtime, string name) => new SceneObject(runtime, name).AddComponent<Camera>();
}
