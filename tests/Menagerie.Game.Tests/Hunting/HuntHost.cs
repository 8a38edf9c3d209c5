using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Hunting;
using Menagerie.Game.Hunting.Scenes;

namespace Menagerie.Game.Tests.Hunting;

/// <summary>Boots the game's build into a hunting scene with keys stored first, and reads and clicks its immediate GUI.</summary>
internal static class HuntHost
{
    /// <summary>Loads the scene with the keys stored first, and runs the first frame (the starts).</summary>
    public static TestHost Boot(string scene, params (string Key, int Value)[] stored)
    {
        var store = new MemoryKeyValueStore();
        foreach ((string key, int value) in stored)
        {
            store.SetInt(key, value);
        }

        return Boot(scene, store);
    }

    /// <summary>Loads the scene over a store filled before, and runs the first frame (the starts).</summary>
    public static TestHost Boot(string scene, IKeyValueStore store)
    {
        TestHost host = TestHost.Boot(GameBuild.Options(store: store), scene);
        host.Frame();
        return host;
    }

    /// <summary>The texts of the immediate GUI's labels and buttons in the last pass, in drawing order.</summary>
    public static List<string> Gui(this TestHost host)
        => GuiSystem.Of(host.Runtime).LastPass.Where(c => c.Kind is GuiDrawKind.Label or GuiDrawKind.Button && c.Text.Length > 0).Select(c => c.Text).ToList();

    /// <summary>The names of the textures the immediate GUI drew in the last pass, in drawing order.</summary>
    public static List<string> GuiTextures(this TestHost host)
        => GuiSystem.Of(host.Runtime).LastPass.Where(c => c.Kind == GuiDrawKind.Texture && c.Texture is not null).Select(c => c.Texture!.Name).ToList();

    /// <summary>Clicks an immediate-GUI button of the last pass and runs the frame that answers it.</summary>
    public static void ClickGui(this TestHost host, string text)
    {
        GuiSystem gui = GuiSystem.Of(host.Runtime);
        Assert.True(gui.HasButton(text), $"no gui button \"{text}\" in [{string.Join(", ", host.Gui())}]");
        gui.QueueClick(text);
        host.Frame();
    }

    /// <summary>Stops the hunt ("1") or dinosaur level just started: by its pause button, by the death of every animal spawned, or by running out its clock.</summary>
    public static void StopLevel(this TestHost host, string scene, LevelStop stop)
    {
        bool hunt = scene == HuntScene.Name;
        switch (stop)
        {
            case LevelStop.Paused when hunt:
                host.QueuePress("HuntHud/PauseButton");
                host.Frames(2);
                break;
            case LevelStop.Paused:
                host.ClickGui("Pause");
                host.Frame();
                break;
            case LevelStop.Won:
                List<SceneObject> animals = hunt
                    ? host.Find(GameMaster.ObjectName).GetComponent<GameMaster>()!.Spawned
                    : host.Find(DinoMaster.ObjectName).GetComponent<DinoMaster>()!.Spawned;
                host.Do(() => animals.ForEach(a => EngineObject.Destroy(a)));
                host.Frames(3);
                break;
            case LevelStop.Lost:
                host.Seconds(hunt ? 91f : 90f);
                host.Frames(2);
                break;
        }
    }

    /// <summary>Runs code with the runtime current (calls into components, object moves).</summary>
    public static void Do(this TestHost host, Action action)
    {
        using (host.Enter())
        {
            action();
        }
    }
}
