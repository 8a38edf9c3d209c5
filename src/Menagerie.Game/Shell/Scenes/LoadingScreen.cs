using Menagerie.Engine.UI;

namespace Menagerie.Game.Shell.Scenes;

/// <summary>"Loading", build index 0: the first scene; it asks the host for the UI type and reaches the hub 3 s later.</summary>
public static class LoadingScreen
{
    public const string Name = "Loading";

    public static void Build(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        HubSceneParts.MainCamera(runtime).AddComponent<LoadingScene>();
        SceneObject canvas = HubSceneParts.Canvas(runtime);
        HubSceneParts.Picture(runtime, canvas, "Background");
        Text[] texts =
        [
            HubSceneParts.Label(runtime, canvas, "LoadingText_ru", "Загрузка...", enabled: false),
            HubSceneParts.Label(runtime, canvas, "LoadingText_en", "Loading...", enabled: false),
            HubSceneParts.Label(runtime, canvas, "LoadingText_cn", "加载中...", enabled: false),
        ];
        canvas.AddComponent<GameLanguage>(g => g.LoadingText = texts);
    }
}
