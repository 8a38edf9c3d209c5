using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>
/// The lion's slow-motion run before the second level: time drops to 0.3, a blur flashes, the second camera takes
/// over; its scene control <see cref="Begin"/> starts the level.
/// </summary>
public class lionlevel2cutscene : Cutscene
{
    public const float SlowScale = 0.3f;
    public const float LionSpeed = 2f;
    public const string Level = "level2gameplay";

    public SceneObject? lion1;
    public SceneObject? cam1;
    public SceneObject? cam2;
    public SceneObject? target;
    public SceneObject? blur;
    public SceneObject? Btn;

    public void cutlion()
    {
        Time.TimeScale = SlowScale;
        Invoke(nameof(bluron), 0.7f);
    }

    public void bluron()
    {
        Show(true, blur);
        Invoke(nameof(cutlion2), 1f);
    }

    public void cutlion2()
    {
        Time.TimeScale = SlowScale;
        Show(false, blur, cam1);
        Show(true, cam2);
    }

    public void Begin() => Runtime.Scenes.Load(Level);

    protected override void Start()
    {
        Time.TimeScale = 1f;
        Invoke(nameof(cutlion), 0.4f);
    }

    protected override void Update() => Step(lion1, target, LionSpeed);
}
