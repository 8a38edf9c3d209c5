using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;
using Menagerie.Game.Boot;

namespace Menagerie.Game.Hunting.Scenes;

/// <summary>
/// The level half of the hunt scene "1": the host bridge, the ten spawn points round the hunter, the prey templates,
/// the map camera, the level's HUD (level, time and animal texts, pause and video buttons), the pause panel, the
/// video offer and the two result panels, and the object "GameMaster" with the level master and the countdown.
/// </summary>
public static class HuntLevel
{
    public const string BridgeName = "HostBridge";
    public const string HudName = "HuntHud";
    public const float SpawnRing = 25f;

    /// <summary>The five prey kinds, by the tags the countdown counts.</summary>
    public static readonly IReadOnlyList<PreyTemplates.Kind> Prey =
    [
        new("Goat", GameLayers.GoatTag, new Vector3(0.6f, 1f, 1.2f), 1.2f, 5f),
        new("Pig", GameLayers.PigTag, new Vector3(0.7f, 0.8f, 1.3f), 1f, 4.5f),
        new("Zebra", GameLayers.ZebraTag, new Vector3(0.8f, 1.5f, 2f), 1.5f, 7f),
        new("Stag", GameLayers.StagTag, new Vector3(0.7f, 1.6f, 1.8f), 1.5f, 7.5f),
        new("Sheep", GameLayers.SheepTag, new Vector3(0.7f, 0.9f, 1.3f), 1f, 4f),
    ];

    /// <summary>Seconds of a level: 90 for level 1 and 5 more for each level after it, 235 for level 30.</summary>
    public static int LevelTime(int level) => 85 + (5 * Math.Clamp(level, 1, GameMaster.LastLevel));

    /// <summary>Animals of a level: 2 for levels 1 to 3, one more every three levels, at most one a spawn point.</summary>
    public static int LevelAnimals(int level) => Math.Min(GameMaster.SpawnPointCount, 2 + ((Math.Clamp(level, 1, GameMaster.LastLevel) - 1) / 3));

    /// <summary>Builds the level's objects for a hunter (the object that carries the touch controls) standing at the origin.</summary>
    public static GameMaster Build(Runtime runtime, Transform? hunter)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Service_lieren service = new SceneObject(runtime, BridgeName).AddComponent<Service_lieren>();
        for (int i = 0; i < GameMaster.SpawnPointCount; i++)
        {
            float angle = i * 2f * MathF.PI / GameMaster.SpawnPointCount;
            var point = new SceneObject(runtime, GameMaster.SpawnPointPrefix + Number(i + 1));
            point.Transform.Position = new Vector3(MathF.Sin(angle) * SpawnRing, 0f, MathF.Cos(angle) * SpawnRing);
            point.Transform.Rotation = Quaternion.Euler(0f, (angle * 180f / MathF.PI) + 90f, 0f);
            point.AddComponent<DrawGizmozz>();
        }

        var map = new SceneObject(runtime, GameMaster.MapCameraName);
        map.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
        map.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 40f;
            c.Depth = 1f;
        });
        map.AddComponent<PlayerRelative>(p =>
        {
            p.player = hunter;
            p.PlayerRot = hunter;
        });

        SceneObject canvas = UiBuilder.Canvas(runtime, HudName, 5);
        var master = new SceneObject(runtime, GameMaster.ObjectName);
        GameMaster gm = master.AddComponent<GameMaster>(m =>
        {
            m.service = service;
            m.Level_Time = [.. Enumerable.Range(0, GameMaster.LastLevel + 1).Select(LevelTime)];
            m.enemyCount = [.. Enumerable.Range(1, GameMaster.LastLevel).Select(LevelAnimals)];
            m.animalsArr = [.. Enumerable.Range(0, GameMaster.TemplateChoices).Select(i => PreyTemplates.Template(Prey[i % Prey.Count]))];
        });
        LevelCompeletedOrGameOver result = master.AddComponent<LevelCompeletedOrGameOver>();
        Hud(canvas, gm, result);
        gm.pausePanel = Panel(canvas, "pausePanel", "Paused", gm, [("Resume", "closePause"), ("Restart", "RestartBtn"), ("Menu", "MenuBtn")]);
        gm.videoDialog = Panel(canvas, "videoDialog", "Watch a video for 100 more seconds?", gm, [("Watch", "addTime"), ("No thanks", "CloseDialog")]);
        gm.winPanel = ResultPanel(canvas, ShowAds_lieren.WinPanelName, "Level complete", gm, service, ["Next", "Restart", "Menu"]);
        gm.overPanel = ResultPanel(canvas, "overPanel", "Game over", gm, service, ["Restart", "Menu"]);
        return gm;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Hud(SceneObject canvas, GameMaster gm, LevelCompeletedOrGameOver result)
    {
        result.levelTxt = UiBuilder.Text(canvas, "LevelText", string.Empty, new Rect(40f, 1000f, 200f, 50f));
        result.timeTxt = UiBuilder.Text(canvas, "TimeText", string.Empty, new Rect(260f, 1000f, 200f, 50f));
        result.enemyTxt = UiBuilder.Text(canvas, "AnimalText", string.Empty, new Rect(480f, 1000f, 200f, 50f));
        UiBuilder.Button(canvas, "PauseButton", "Pause", new Rect(40f, 900f, 200f, 70f)).OnClick.Bind(gm, nameof(GameMaster.showPause));
        Button add = UiBuilder.Button(canvas, "videoAdd", "+100 s", new Rect(40f, 800f, 200f, 70f), active: false);
        add.OnClick.Bind(gm, nameof(GameMaster.ShowDialog));
        gm.videoAdd = add.SceneObject;
        Button skip = UiBuilder.Button(canvas, "videoSkip", "Skip level", new Rect(40f, 700f, 200f, 70f), active: false);
        skip.OnClick.Bind(gm, nameof(GameMaster.SkipLevel));
        gm.videoSkip = skip.SceneObject;
    }

    /// <summary>A hidden panel over the whole screen with a title and a row of buttons calling the target.</summary>
    private static SceneObject Panel(SceneObject canvas, string name, string title, Component target, (string Label, string Method)[] buttons)
    {
        SceneObject panel = UiBuilder.Image(canvas, name, null, active: false).SceneObject;
        UiBuilder.Text(panel, "Title", title, new Rect(560f, 700f, 800f, 100f));
        for (int i = 0; i < buttons.Length; i++)
        {
            UiBuilder.Button(panel, buttons[i].Label.Replace(" ", string.Empty, StringComparison.Ordinal) + "Button", buttons[i].Label, new Rect(460f + (i * 340f), 400f, 300f, 100f))
                .OnClick.Bind(target, buttons[i].Method);
        }

        return panel;
    }

    private static SceneObject ResultPanel(SceneObject canvas, string name, string title, GameMaster gm, Service_lieren service, string[] buttons)
    {
        SceneObject panel = Panel(canvas, name, title, gm, []);
        ShowAds_lieren ads = panel.AddComponent<ShowAds_lieren>(a =>
        {
            a.gm = gm;
            a.service = service;
        });
        for (int i = 0; i < buttons.Length; i++)
        {
            UiBuilder.Button(panel, buttons[i] + "Button", buttons[i], new Rect(460f + (i * 340f), 400f, 300f, 100f))
                .OnClick.Bind(ads, buttons[i] + "Btn");
        }

        return panel;
    }
}
