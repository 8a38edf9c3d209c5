using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Common;
using Menagerie.Game.Platform.Scenes;

namespace Menagerie.Game.Platform.Scenes;

/// <summary>The pieces the hub's scenes share: the main camera with its bridge, the sound bank and the hint overlay.</summary>
public static class HubSceneParts
{
    /// <summary>The main camera carrying the hub's host bridge.</summary>
    public static SceneObject MainCamera(Runtime runtime)
    {
        SceneObject camera = SceneKit.MainCamera(runtime);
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

    /// <summary>The overlay a hub scene shows just before it loads the next scene.</summary>
    public static SceneObject Hint(SceneObject canvas)
    {
        SceneObject hint = SceneKit.Image(canvas, "Hint");
        SceneKit.Text(hint, "Text", "Loading...");
        return hint;
    }
}
