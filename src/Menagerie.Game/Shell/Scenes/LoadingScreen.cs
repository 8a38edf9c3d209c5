/*
 * Sets up the start screen, where LoadingScene on the camera object drives the move to the hub and
 * GameLanguage on the canvas picks the loading text to show.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Common;
using Menagerie.Game.Platform.Scenes;

namespace Menagerie.Game.Shell.Scenes;

/// <summary>"Loading", build index 0: the first scene; it asks the host for the UI type and reaches the hub 3 s later.</summary>
public static class LoadingScreen
{
    public const string Name = "Loading";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        HubSceneParts.MainCamera(runtime).AddComponent<LoadingScene>();
        new SceneObject(runtime, "AdsManager").AddComponent<LionWorld.AdsManager>();
        SceneObject canvas = SceneKit.Canvas(runtime);
        SceneKit.Image(canvas, "Background");
        // The order must match GameLanguage.langArray, whose index picks the text: "en_US" gives
        // 1.
        Text[] texts =
        [
            SceneKit.Text(canvas, "LoadingText_ru", "Загрузка..."),
            SceneKit.Text(canvas, "LoadingText_en", "Loading..."),
            SceneKit.Text(canvas, "LoadingText_cn", "加载中..."),
        ];
        // All texts start disabled, so a stored language outside the list shows none.
        foreach (Text text in texts)
        {
            text.Enabled = false;
        }

        canvas.AddComponent<GameLanguage>(g => g.LoadingText = texts);
    }
}
