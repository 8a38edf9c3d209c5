using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>The camera object glides to <see cref="Tareget"/>; after 3 s the second camera watches the lion walk to <see cref="Tareget1"/>.</summary>
public class cutscene10 : Cutscene
{
    public SceneObject? Tareget;
    public SceneObject? Tareget1;
    public SceneObject? lion;
    public SceneObject? cam1;
    public SceneObject? cam2;
    public float speed;

    public void ravik()
    {
        Show(false, cam1);
        Show(true, cam2);
        Invoke(nameof(movelion2), 0f);
    }

    public void movelion2() => MoverLoop(nameof(movelion2), lion, Tareget1);

    protected override void OnEnable() => Invoke(nameof(ravik), 3f);

    protected override void Update() => Step(SceneObject, Tareget, speed);
}
