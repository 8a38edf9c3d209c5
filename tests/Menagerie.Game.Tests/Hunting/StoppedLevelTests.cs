using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.FirstPerson.Rifle;
using Menagerie.Game.Hunting;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.Hunting;

/// <summary>
/// A hunt or dinosaur level stopped under its pause or result screen: no scope is drawn over the screen and the
/// rifle's touch zones are dead under it; and every road out of it, followed to the level list, leaves time running
/// there, so the list still turns its page.
/// </summary>
[Collection("GameStatics")]
public sealed class StoppedLevelTests
{
    // The scope and fire buttons' centres on the 1920 x 1080 screen, in pixels from the bottom left.
    private static readonly Vector2 ScopeButton = new(1415f, 165f);
    private static readonly Vector2 FireButton = new(1730f, 190f);

    [Theory]
    [InlineData(HuntScene.Name, LevelStop.Paused)]
    [InlineData(HuntScene.Name, LevelStop.Won)]
    [InlineData(HuntScene.Name, LevelStop.Lost)]
    [InlineData("Dino1", LevelStop.Won)]
    [InlineData("Dino1", LevelStop.Lost)]
    public void A_stopped_level_takes_the_scope_down_and_its_rifle_zones_do_nothing_under_the_screen(string scene, LevelStop stop)
    {
        TestHost host = HuntHost.Boot(scene, ("Mode", LevelCmpltGmOverDino.TimedMode), ("videoAppear", 0));
        host.Frame();
        Gun_lieren rifle = host.Find("Player").GetComponentInChildren<Gun_lieren>()!;
        Tap(host, ScopeButton);
        Assert.True(rifle.Zooming);
        Assert.Contains("Scope", host.GuiTextures());

        host.StopLevel(scene, stop);
        host.Frame();
        Assert.False(rifle.Zooming);
        Assert.DoesNotContain("Scope", host.GuiTextures());

        Tap(host, ScopeButton);
        Tap(host, FireButton);
        Assert.False(rifle.Zooming);
        Assert.DoesNotContain("Scope", host.GuiTextures());
        Assert.Equal((Gun_lieren.StateReady, 1), (rifle.gunState, rifle.AmmoIn));
        Assert.Null(host.TryFind("Bullet"));
    }

    [Theory]
    [InlineData(HuntScene.Name, LevelStop.Paused, "HuntHud/pausePanel/MenuButton")]
    [InlineData(HuntScene.Name, LevelStop.Won, "HuntHud/winPanel/MenuButton")]
    [InlineData(HuntScene.Name, LevelStop.Lost, "HuntHud/overPanel/MenuButton")]
    [InlineData("Dino1", LevelStop.Paused, "gui:Main Menu")]
    [InlineData("Dino1", LevelStop.Lost, "gui:Back to Menu")]
    [InlineData("Dino1", LevelStop.Won, "gui:Back to Menu")]
    [InlineData("Dino5", LevelStop.Won, "gui:Next Level")]
    public void After_leaving_a_stopped_level_the_level_list_turns_its_page(string scene, LevelStop stop, string button)
    {
        TestHost host = Leave(scene, stop, button);
        if (host.Scene.Name == MenuLierenScene.Name)
        {
            host.QueuePress("Canvas/Play");
            host.Frames(2);
        }

        Assert.Equal(SelectionScene.Name, host.Scene.Name);
        ScrollViewTurnPages pages = host.Find($"Canvas/{SelectionScene.ListName}").GetComponent<ScrollViewTurnPages>()!;
        host.QueuePress("Canvas/NextPage");
        host.Seconds(2f);

        Assert.Equal(1f, host.Time.TimeScale);
        Assert.Equal(0.5f, pages.scrollrect!.HorizontalNormalizedPosition, 2);
    }

    [Theory]
    [InlineData(HuntScene.Name, LevelStop.Paused, "HuntHud/pausePanel/RestartButton")]
    [InlineData(HuntScene.Name, LevelStop.Won, "HuntHud/winPanel/RestartButton")]
    [InlineData(HuntScene.Name, LevelStop.Won, "HuntHud/winPanel/NextButton")]
    [InlineData(HuntScene.Name, LevelStop.Lost, "HuntHud/overPanel/RestartButton")]
    [InlineData("Dino1", LevelStop.Paused, "gui:Restart")]
    [InlineData("Dino1", LevelStop.Lost, "gui:Play Again")]
    [InlineData("Dino1", LevelStop.Won, "gui:Next Level")]
    public void After_replaying_or_going_on_from_a_stopped_level_the_next_level_counts_down(string scene, LevelStop stop, string button)
    {
        TestHost host = Leave(scene, stop, button);
        host.Frame();
        float before = Clock(host);
        host.Seconds(1f);

        Assert.Equal(1f, host.Time.TimeScale);
        Assert.InRange(before - Clock(host), 0.95f, 1.05f);
    }

    /// <summary>Starts the level, stops it, and leaves its pause or result screen by a button; one frame after the press.</summary>
    private static TestHost Leave(string scene, LevelStop stop, string button)
    {
        TestHost host = HuntHost.Boot(scene, ("Mode", LevelCmpltGmOverDino.TimedMode), ("videoAppear", 0));
        host.Frame();
        host.StopLevel(scene, stop);
        Assert.Equal(0f, host.Time.TimeScale);
        if (button.StartsWith("gui:", StringComparison.Ordinal))
        {
            host.ClickGui(button["gui:".Length..]);
        }
        else
        {
            host.QueuePress(button);
            host.Frame();
        }

        host.Frame();
        return host;
    }

    /// <summary>The seconds left on the running level's clock, hunt or dinosaur.</summary>
    private static float Clock(TestHost host) => host.TryFind(GameMaster.ObjectName) is { } hunt
        ? hunt.GetComponent<LevelCompeletedOrGameOver>()!.TotalTime
        : host.Find(DinoMaster.ObjectName).GetComponent<LevelCmpltGmOverDino>()!.TotalTime;

    /// <summary>A finger put down on a point and lifted a frame later.</summary>
    private static void Tap(TestHost host, Vector2 point)
    {
        InputSystem.Of(host.Runtime).QueueTouch(5, TouchPhase.Began, point);
        host.Frame();
        InputSystem.Of(host.Runtime).QueueTouch(5, TouchPhase.Ended, point);
        host.Frames(2);
    }
}
