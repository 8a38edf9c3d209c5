using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>The camera object and two lions each glide to their marker.</summary>
public class cutscene12 : Cutscene
{
    public SceneObject? Tareget;
    public SceneObject? Tareget1;
    public SceneObject? Tareget2;
    public SceneObject? lion1;
    public SceneObject? lion2;
    public SceneObject? lionsound;
    public float speed;

    protected override void Update()
    {
        Step(SceneObject, Tareget, speed);
        Step(lion1, Tareget1, speed);
        Step(lion2, Tareget2, speed);
    }
}
