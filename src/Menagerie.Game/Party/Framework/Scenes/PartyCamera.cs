using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Common;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>The main camera of a top-down party game: orthographic over the field, with the listener, a sound source and the advert hook.</summary>
public static class PartyCamera
{
    public static SceneObject TopDown(Runtime runtime, float orthographicSize)
    {
        SceneObject camera = SceneKit.MainCamera(runtime);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera view = camera.GetComponent<Camera>()!;
        view.Orthographic = true;
        view.OrthographicSize = orthographicSize;
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AudioSource>(s => s.PlayWhenEnabled = false);
        camera.AddComponent<ShowAds>();
        return camera;
    }
}
