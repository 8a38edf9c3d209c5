using Menagerie.Engine.Audio;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Shell.Scenes;

/// <summary>The pieces the hub's scenes are built from: the camera with its bridge, the sound bank and UI controls.</summary>
public static class HubSceneParts
{
    public const string CameraName = "Main Camera";

    /// <summary>The main camera carrying the hub's host bridge.</summary>
    public static SceneObject MainCamera(Runtime runtime)
    {
        var camera = new SceneObject(runtime, CameraName) { Tag = Tags.MainCamera };
        camera.AddComponent<Service>();
        return camera;
    }

    /// <summary>An object "AudioManager" with the sound bank and its sixteen clips. Build it before anything that plays.</summary>
    public static AudioScript SoundBank(Runtime runtime)
        => new SceneObject(runtime, "AudioManager").AddComponent<AudioScript>(a =>
        {
            a.bgMusic = new AudioClip("bgMusic", 96f);
            a.buttonClick = new AudioClip("buttonClick", 0.2f);
            a.lion = new AudioClip("lion", 2.5f);
            a.elephent = new AudioClip("elephent", 2.8f);
            a.fox = new AudioClip("fox", 1.4f);
            a.bear = new AudioClip("bear", 2f);
            a.rhino = new AudioClip("rhino", 2.2f);
            a.goat = new AudioClip("goat", 1.2f);
            a.wolf = new AudioClip("wolf", 2.4f);
            a.love = new AudioClip("love", 1.5f);
            a.cow = new AudioClip("cow", 1.8f);
            a.pig = new AudioClip("pig", 1.1f);
            a.stag = new AudioClip("stag", 1.9f);
            a.zebra = new AudioClip("zebra", 1.6f);
            a.lionWalk = new AudioClip("lionWalk", 0.6f);
            a.lionRun = new AudioClip("lionRun", 0.4f);
        });

    /// <summary>A root object "Canvas" with a screen-space canvas.</summary>
    public static SceneObject Canvas(Runtime runtime)
    {
        var canvas = new SceneObject(runtime, "Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    public static SceneObject Child(Runtime runtime, SceneObject parent, string name, bool active = true)
    {
        var obj = new SceneObject(runtime, name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.SetActive(active);
        return obj;
    }

    public static Text Label(Runtime runtime, SceneObject parent, string name, string content, bool enabled = true)
        => Child(runtime, parent, name).AddComponent<Text>(t =>
        {
            t.Content = content;
            t.Enabled = enabled;
        });

    public static SceneObject Picture(Runtime runtime, SceneObject parent, string name, bool active = true)
    {
        SceneObject obj = Child(runtime, parent, name, active);
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>A button with a caption, calling a handler by name when clicked.</summary>
    public static SceneObject Button(Runtime runtime, SceneObject parent, string name, string caption, Component target, string method)
        => Button(runtime, parent, name, caption, b => b.OnClick.Bind(target, method));

    /// <summary>A button with a caption, calling a handler by name with an integer when clicked.</summary>
    public static SceneObject Button(Runtime runtime, SceneObject parent, string name, string caption, Component target, string method, int argument)
        => Button(runtime, parent, name, caption, b => b.OnClick.Bind(target, method, argument));

    /// <summary>The overlay a hub scene shows just before it loads the next scene.</summary>
    public static SceneObject Hint(Runtime runtime, SceneObject canvas)
    {
        SceneObject hint = Picture(runtime, canvas, "Hint");
        Label(runtime, hint, "Text", "Loading...");
        return hint;
    }

    private static SceneObject Button(Runtime runtime, SceneObject parent, string name, string caption, Action<Button> bind)
    {
        SceneObject obj = Child(runtime, parent, name);
        obj.AddComponent<Image>();
        bind(obj.AddComponent<Button>());
        Label(runtime, obj, "Text", caption);
        return obj;
    }
}
