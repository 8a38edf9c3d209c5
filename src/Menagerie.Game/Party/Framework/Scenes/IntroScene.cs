using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Common;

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
        SceneKit.MainCamera(runtime).AddComponent<AudioListener>();
        new SceneObject(runtime, "PartySettings").AddComponent<OptionsIntro>();
        new SceneObject(runtime, "AdsControl").AddComponent<AdsControl>();

        SceneObject canvas = SceneKit.Canvas(runtime);
        var logo = SceneKit.Text(canvas, "LogoText", string.Empty, 5);
        var loading = SceneKit.Text(canvas, "LoadingText", string.Empty, 13);
        canvas.AddComponent<IntroLanguage>(l =>
        {
            l.LogoText = logo;
            l.LoadingText = loading;
        });
        new SceneObject(runtime, "Intro").AddComponent<Intro>();
    }
}
