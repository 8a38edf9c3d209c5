/*
 * Checks the campaign input component in two settings: a bare scene built by hand, and the full
 * rifle range from CampaignRange. The bare scene lets a test leave out the camera, its Service or
 * the caption and then read the warnings in the host log. On the range, input is queued on the
 * InputSystem and seen by the next frame, so a Frame call stands between queueing and checking.
 * The caption test writes the static admobdemo.levelsCount, and xUnit does not run tests of one
 * collection in parallel with each other.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Engine.UI;
using Menagerie.Game.Campaign.Levels;
using Menagerie.Game.Campaign.Menu;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.View;
using Menagerie.Game.Common;
using Menagerie.Game.Platform;

namespace Menagerie.Game.Tests.Campaign;

[Collection("GameStatics")]
public sealed class CampaignInputTests
{
    /// <summary>A bare player with the campaign input, and optionally a main camera (with a bridge) and the caption text.</summary>
    private static TestHost Bare(bool camera, bool cameraHasBridge, bool caption)
    {
        var list = new BuildList();
        list.Add(0, "Bare", r =>
        {
            if (camera)
            {
                SceneObject main = SceneKit.MainCamera(r);
                if (cameraHasBridge)
                {
                    main.AddComponent<Service>();
                }
            }

            if (caption)
            {
                UiBuilder.Text(SceneKit.Canvas(r), FPSInputController.LevelNameObject, string.Empty);
            }

            new SceneObject(r, "Player").AddComponent<FPSInputController>();
        });
        TestHost host = TestHost.Boot(new RuntimeOptions { BuildList = list, Prepare = GameBuild.Prepare }, "Bare");
        host.Frame();
        return host;
    }

    private static int Bridges(TestHost host)
    {
        // Counts every Service found, not just one on the camera, so a second bridge added beside
        // a ready-made one would read 2 and fail the (true, true) row.
        using (host.Enter())
        {
            return EngineObject.FindObjectsOfType<Service>().Count;
        }
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 1)]
    public void Waking_gives_the_main_camera_one_host_bridge_and_without_a_camera_it_warns_and_goes_on(bool camera, bool hasBridge, int bridges)
    {
        TestHost host = Bare(camera, hasBridge, caption: false);
        host.Frames(3);

        Assert.Equal(bridges, Bridges(host));
        Assert.Equal(!camera, host.Log.Contains("No main camera", LogLevel.Warning));
        // No row has a caption, so this warning is due in all of them; in the row without a camera
        // it shows that the caption step was still reached.
        Assert.True(host.Log.Contains("No 'levelName' text", LogLevel.Warning));
    }

    [Fact]
    public void The_caption_shows_the_level_counter_once_at_start()
    {
        TestHost host = Bare(camera: true, cameraHasBridge: false, caption: true);
        // Bare has already run a first start with whatever the counter held, so the scene is
        // loaded again to make a new player read 7.
        admobdemo.levelsCount = 7;
        host.Load("Bare");
        host.Frame();
        Text caption = host.Find("Canvas/levelName").GetComponent<Text>()!;
        Assert.Equal("第 7 关", caption.Content);

        // Changing the counter without a reload must leave the text alone, which tells a caption
        // written at start from one refreshed each frame.
        admobdemo.levelsCount = 8;
        host.Frames(3);
        Assert.Equal("第 7 关", caption.Content);
    }

    [Fact]
    public void Left_shift_sprints_and_holds_the_breath_the_wheel_steps_the_scope_and_the_keys_correct_it()
    {
        CampaignRange range = CampaignRange.Boot();
        FPSController view = range.Player.GetComponent<FPSController>()!;
        Gun gun = range.Holder.Current!;
        InputSystem input = InputSystem.Of(range.Host.Runtime);
        input.QueueKey(KeyCode.LeftShift, true);
        range.Host.Frame();
        Assert.Equal(0f, view.breathHolderValtarget);
        Assert.True(view.motor!.boostMults > 1f);

        // A queued key stays down until its release is queued; the breath target goes from 0 while
        // held back to 1.
        input.QueueKey(KeyCode.LeftShift, false);
        range.Host.Frame();
        Assert.Equal(1f, view.breathHolderValtarget);

        input.QueueMouseWheel(1f);
        range.Host.Frame();
        Assert.Equal(1, gun.IndexZoom);
        input.QueueMouseWheel(-1f);
        range.Host.Frame();
        Assert.Equal(0, gun.IndexZoom);

        // Both keys go down in the same frame, so the offset of (1, 1) needs both corrections to
        // be applied together.
        input.QueueKey(KeyCode.X, true);
        input.QueueKey(KeyCode.V, true);
        range.Host.Frame();
        Assert.Equal(new Vector2(1f, 1f), gun.Offset);
    }
}
