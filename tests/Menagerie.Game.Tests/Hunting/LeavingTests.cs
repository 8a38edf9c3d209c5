/*
 * Starts a hunt or dinosaur level, brings it to a stop in one of three ways, leaves by the button
 * under test and then turns a page of the level list. The time scale is checked to be 0 after the
 * stop, so each row really begins from frozen time. StopLevel does the stopping, and the theory
 * does the leaving and the final check.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Testing;
using Menagerie.Game.Hunting;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.Hunting;

/// <summary>
/// Every road out of a paused or finished hunt or dinosaur level, followed to the level list: the list must still
/// turn its page there, which it does only while time runs.
/// </summary>
[Collection("GameStatics")]
public sealed class LeavingTests
{
    /// <summary>
    /// What StopLevel brings about: the pause screen, a win by removing the animals, or a loss by
    /// letting the clock run out.
    /// </summary>
    public enum Stop
    {
        Paused,
        Won,
        Lost,
    }

    /// <summary>
    /// A "gui:" prefix marks a button of the dinosaur levels, clicked by its caption; the other
    /// entries are scene paths pressed through the queue.
    /// </summary>
    [Theory]
    [InlineData(HuntScene.Name, Stop.Paused, "HuntHud/pausePanel/MenuButton")]
    [InlineData(HuntScene.Name, Stop.Won, "HuntHud/winPanel/MenuButton")]
    [InlineData(HuntScene.Name, Stop.Lost, "HuntHud/overPanel/MenuButton")]
    [InlineData("Dino1", Stop.Paused, "gui:Main Menu")]
    [InlineData("Dino1", Stop.Lost, "gui:Back to Menu")]
    [InlineData("Dino1", Stop.Won, "gui:Back to Menu")]
    [InlineData("Dino5", Stop.Won, "gui:Next Level")]
    public void After_leaving_a_stopped_level_the_level_list_turns_its_page(string scene, Stop stop, string button)
    {
        TestHost host = HuntHost.Boot(scene, ("Mode", LevelCmpltGmOverDino.TimedMode), ("videoAppear", 0));
        host.Frame();
        StopLevel(host, scene, stop);
        Assert.Equal(0f, host.Time.TimeScale);

        if (button.StartsWith("gui:", StringComparison.Ordinal))
        {
            // Drops the prefix, so "gui:Main Menu" clicks the button captioned "Main Menu".
            host.ClickGui(button["gui:".Length..]);
        }
        else
        {
            host.QueuePress(button);
            host.Frame();
        }

        host.Frame();
        // Some ways out end in the hunt's menu and not in the list; from there Play takes one more
        // press and a scene change.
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
        // One step in a list of three pages ends at 0.5, which the roll can reach only if time
        // passes during the two seconds.
        Assert.Equal(0.5f, pages.scrollrect!.HorizontalNormalizedPosition, 2);
    }

    private static void StopLevel(TestHost host, string scene, Stop stop)
    {
        bool hunt = scene == HuntScene.Name;
        switch (stop)
        {
            // The hunt's own pause button is tried first; the unguarded Paused case below then
            // serves the dinosaur levels only.
            case Stop.Paused when hunt:
                host.QueuePress("HuntHud/PauseButton");
                host.Frames(2);
                break;
            case Stop.Paused:
                host.ClickGui("Pause");
                host.Frame();
                break;
            case Stop.Won:
                List<SceneObject> animals = hunt
                    ? host.Find(GameMaster.ObjectName).GetComponent<GameMaster>()!.Spawned
                    : host.Find(DinoMaster.ObjectName).GetComponent<DinoMaster>()!.Spawned;
                // Removing all spawned animals counts as a win; the frames after it give the
                // level's master time to notice and stop the clock.
                host.Do(() => animals.ForEach(a => EngineObject.Destroy(a)));
                host.Frames(3);
                break;
            case Stop.Lost:
                // The hunt is given one second more than a dinosaur level to run out of time, and
                // two further frames let the end screen take over.
                host.Seconds(hunt ? 91f : 90f);
                host.Frames(2);
                break;
        }
    }
}
