namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>
/// "Intro": the party collection's title screen. It carries the persistent party settings and advert facade, stores
/// the text language and moves on to the party menu after 3.5 s.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var camera = new SceneObject(runtime, "Main Camera") { Tag = Tags.MainCamera };
        _ = camera;
        new SceneObject(runtime, "PartySettings").AddComponent<OptionsIntro>();
        new SceneObject(runtime, "AdsControl").AddComponent<AdsControl>();
        new SceneObject(runtime, "Intro").AddComponent<Intro>();
    }
}
