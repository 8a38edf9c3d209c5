using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>Three lions after the goats; time runs at normal speed from its start.</summary>
public class cutscene4 : ThreeLionCutscene
{
    public SceneObject? goat1;
    public SceneObject? goat2;
    public SceneObject? goatsound;

    protected override (SceneObject? First, SceneObject? Second, SceneObject? Sound) Prey => (goat1, goat2, goatsound);

    protected override (string Off, string On)[] LionSwitches => [("roar", "run"), ("attack", "run"), ("bite", "run")];

    protected override void Start()
    {
        Time.TimeScale = 1f;
        base.Start();
    }
}
