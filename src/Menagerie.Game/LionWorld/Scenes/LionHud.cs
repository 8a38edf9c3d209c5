using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;
using Menagerie.Game.Common;

namespace Menagerie.Game.LionWorld.Scenes;

/// <summary>
/// The heads-up display of the lion scenes on the canvas "Canvas": the stat sliders, the play page with the joystick
/// and the eat, bite, pause, hint and top-up buttons, the map page, the warnings and notices, the breeding prompts,
/// the level captions and every panel. The HUD is built first; the lion and the lionesses are bound to it after.
/// </summary>
public sealed class LionHud
{
    /// <summary>Where a breed prompt sits: right of the joystick's zone, below the map button and the notices.</summary>
    public static readonly Rect BreedCard = new(1150f, 240f, 700f, 300f);

    public LionHud(Runtime runtime)
    {
        Canvas = SceneKit.Canvas(runtime);
        Handler = Canvas.AddComponent<CanvasHandler>();
    }

    public SceneObject Canvas { get; }

    public CanvasHandler Handler { get; }

    /// <summary>Builds every element and binds the HUD's own buttons.</summary>
    public void Build(PlayerScript_Varn lion, Action<SceneObject> joystick)
    {
        CanvasHandler hud = Handler;
        SceneObject stats = SceneKit.Child(Canvas, "Stats");
        lion.healthBar = StatSlider(stats, "healthBar", PlayerScript_Varn.MaxHealth, PlayerScript_Varn.MaxHealth);
        lion.energySlider = StatSlider(stats, "energySlider", PlayerScript_Varn.FullStat, PlayerScript_Varn.FullStat);
        lion.eatSlider = StatSlider(stats, "eatSlider", PlayerScript_Varn.FullStat, PlayerScript_Varn.FullStat);
        lion.waterSlider = StatSlider(stats, "waterSlider", PlayerScript_Varn.FullStat, PlayerScript_Varn.FullStat);
        lion.mealSlider = StatSlider(Canvas, "mealSlider", PlayerScript_Varn.FullStat, 0f);
        hud.lionValue = Label(stats, "LionLevel", "10");
        hud.lvlShow = Label(Canvas, "LevelCaption", string.Empty);
        hud.TargetCount = Label(Canvas, "TargetCount", string.Empty);

        SceneObject play = SceneKit.Child(Canvas, "PlayPage");
        joystick(SceneKit.Child(play, "Joystick"));
        SceneObject eat = SceneKit.Area(play, "EatBtn", nextCell++);
        eat.AddComponent<Image>();
        HoldButton hold = eat.AddComponent<HoldButton>();
        UiBuilder.Text(eat, "Text", "吃/喝");
        hold.OnClick.Bind(lion, nameof(PlayerScript_Varn.Eat_Btn_Up));
        hold.OnDown.Bind(lion, nameof(PlayerScript_Varn.Eat_Btn_Down));
        hold.OnUp.Bind(lion, nameof(PlayerScript_Varn.Eat_Btn_Up));
        Btn(play, "BiteBtn", "咬", lion, nameof(PlayerScript_Varn.attack));
        Btn(play, "PauseBtn", "暂停", hud, nameof(CanvasHandler.pause));
        Btn(play, "HintBtn", "提示", hud, nameof(CanvasHandler.ShowHint));
        hud.addBtn1 = Btn(play, "AddHealth", "+生命", lion, nameof(PlayerScript_Varn.DisplayAdsMenu), 1);
        hud.addBtn2 = Btn(play, "AddStamina", "+体力", lion, nameof(PlayerScript_Varn.DisplayAdsMenu), 2);
        hud.addBtn3 = Btn(play, "AddFood", "+食物", lion, nameof(PlayerScript_Varn.DisplayAdsMenu), 3);
        hud.addBtn4 = Btn(play, "AddWater", "+水分", lion, nameof(PlayerScript_Varn.DisplayAdsMenu), 4);
        SceneObject map = SceneKit.Child(Canvas, "MapPage");
        Btn(map, "CloseMap", "返回", hud, nameof(CanvasHandler.miniMap));
        hud.uiPanels = [play, map];
        lion.GamePlayUi = play;
        lion.mapBtn = Btn(Canvas, "MapBtn", "地图", hud, nameof(CanvasHandler.miniMap));

        lion.sorryForEating = Notice("SorryForEating", "食物不足，快去捕食！");
        lion.sorryForWater = Notice("SorryForWater", "水分不足，快去喝水！");

        SceneObject bars = SceneKit.Child(Canvas, "TextBars");
        hud.TextBars = new SceneObject?[CanvasHandler.LastLevel];
        for (int level = CanvasHandler.FirstLevel; level <= CanvasHandler.LastLevel; level++)
        {
            string goal = CanvasHandler.GoalOf(level).ToString(CultureInfo.InvariantCulture);
            string number = level.ToString(CultureInfo.InvariantCulture);
            hud.TextBars[level - 1] = Label(bars, "TextBar" + number, "第 " + number + " 关：捕食 " + goal + " 只动物").SceneObject;
            hud.TextBars[level - 1]!.SetActive(false);
        }

        SceneObject pause = Panel("PausePanel");
        Btn(pause, "Resume", "继续", hud, nameof(CanvasHandler.resume));
        Btn(pause, "Restart", "重新开始", hud, nameof(CanvasHandler.restart));
        Btn(pause, "MainMenu", "主菜单", hud, nameof(CanvasHandler.MainMenu));
        hud.moreBtn = Btn(pause, "MoreGames", "更多游戏", hud, nameof(CanvasHandler.InMoreGame));
        hud.pausePanel = pause;

        SceneObject hint = Panel("HintPanel");
        Label(hint, "Text", "摇杆移动，按住吃/喝进食饮水，咬攻击动物。");
        Btn(hint, "Close", "关闭", hud, nameof(CanvasHandler.CloseShowHint));
        hud.hintPanel = hint;

        SceneObject win = Panel("WinPanel");
        Label(win, "Text", "捕食成功！");
        Btn(win, "Next", "下一关", hud, nameof(CanvasHandler.NextLevel));
        Btn(win, "MainMenu", "主菜单", hud, nameof(CanvasHandler.MainMenu));
        win.AddComponent<AddLevelNum>();
        hud.winPanel = win;

        SceneObject failed = Panel("FailPanel");
        lion.DieReason = Label(failed, "DieReason", string.Empty);
        Btn(failed, "Restart", "重新开始", hud, nameof(CanvasHandler.restart));
        Btn(failed, "MainMenu", "主菜单", hud, nameof(CanvasHandler.MainMenu));
        lion.failedPanel = failed;

        SceneObject relive = Panel("ReLivePanel");
        Label(relive, "Text", "观看视频复活？");
        Btn(relive, "Watch", "看视频复活", hud, nameof(CanvasHandler.reLive));
        Btn(relive, "GiveUp", "放弃", lion, nameof(PlayerScript_Varn.StartDie));
        lion.ReLivePanel = relive;

        SceneObject reward = Panel("RewardPanel");
        lion.rewarderText = Label(reward, "Caption", string.Empty);
        Btn(reward, "Watch", "看视频", lion, nameof(PlayerScript_Varn.ReadyToWatch));
        Btn(reward, "Close", "关闭", lion, nameof(PlayerScript_Varn.cancelRewardedAds));
        lion.rewarderAdsMenu = reward;
    }

    /// <summary>A hidden notice with one line of text.</summary>
    public SceneObject Notice(string name, string text)
    {
        SceneObject notice = Label(Canvas, name, text).SceneObject;
        notice.SetActive(false);
        return notice;
    }

    /// <summary>
    /// A lioness's hidden breed prompt: a card with the question and the confirm button on the right of the screen,
    /// clear of the joystick, the play buttons and the map button, so the lion can walk on without breeding.
    /// </summary>
    public SceneObject BreedPrompt(string name, BreedingPoint lioness)
    {
        SceneObject prompt = UiBuilder.Image(Canvas, name, BreedCard, active: false).SceneObject;
        UiBuilder.Text(prompt, "Text", "与母狮繁殖？", new Rect(20f, 160f, BreedCard.Width - 40f, 120f));
        UiBuilder.Button(prompt, "OkBreed", "繁殖", new Rect(140f, 20f, BreedCard.Width - 280f, 120f))
            .OnClick.Bind(lioness, nameof(BreedingPoint.OkBreedButton));
        return prompt;
    }

    private SceneObject Panel(string name)
    {
        SceneObject panel = SceneKit.Image(Canvas, name, active: false);
        nextCell = 5;
        return panel;
    }

    private int nextCell;

    /// <summary>A text in the next free cell of the grid.</summary>
    private Text Label(SceneObject parent, string name, string content) => SceneKit.Text(parent, name, content, nextCell++);

    /// <summary>A button in the next free cell, calling the handler (with an integer when given) when clicked.</summary>
    private SceneObject Btn(SceneObject parent, string name, string label, Component target, string method, int? argument = null)
    {
        Button button = SceneKit.Button(parent, name, label, nextCell++);
        if (argument is int value)
        {
            button.OnClick.Bind(target, method, value);
        }
        else
        {
            button.OnClick.Bind(target, method);
        }

        return button.SceneObject;
    }

    private Slider StatSlider(SceneObject parent, string name, float max, float value)
        => SceneKit.Child(parent, name).AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = max;
            s.Value = value;
            s.Interactable = false;
        });
}
