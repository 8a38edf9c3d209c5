using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>
/// The zebras and two lions: after 3 s the third camera shows the zebra running, and 3 s later both lions walk to
/// <see cref="Tareget"/>; the camera object glides there too. <see cref="oncam2"/> is a scene control.
/// </summary>
public class movezebr : Cutscene
{
    public SceneObject? Tareget;
    public Animator? ali;
    public SceneObject? zeb2;
    public SceneObject? Zebra;
    public SceneObject? cam1;
    public SceneObject? cam2;
    public SceneObject? cam3;
    public SceneObject? lion;
    public SceneObject? lion2;
    public float speed;

    public void oncam3()
    {
        Show(true, zeb2, cam3);
        Show(false, cam1, cam2, Zebra);
        Switch(ali, "Idle", "run");
        Invoke(nameof(movelion), 3f);
        Invoke(nameof(movelion2), 3f);
    }

    public void movelion() => MoverLoop(nameof(movelion), lion, Tareget);

    public void movelion2() => MoverLoop(nameof(movelion2), lion2, Tareget);

    public void oncam2()
    {
        Show(false, cam1, cam3);
        Show(true, cam2, lion, lion2);
    }

    protected override void Start()
    {
        Show(true, zeb2);
        Invoke(nameof(oncam3), 3f);
    }

    protected override void Update() => Step(SceneObject, Tareget, speed);
}
#pragma warning restore CS8981
