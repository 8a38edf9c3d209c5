using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>After 10 s the hunter walks to <see cref="target2"/> and the cutscene's own object to <see cref="target1"/>.</summary>
public class cutscene6 : Cutscene
{
    public SceneObject? hero1;
    public SceneObject? hero2;
    public SceneObject? target1;
    public SceneObject? target2;
    public SceneObject? cam4;
    public float speed;

    public void enemymove()
    {
        Invoke(nameof(enemymove), 0f);
        Step(hero1, target2, speed);
    }

    public void enemymove2()
    {
        Invoke(nameof(enemymove2), 0f);
        Step(SceneObject, target1, speed);
    }

    protected override void Start()
    {
        Invoke(nameof(enemymove), 10f);
        Invoke(nameof(enemymove2), 10f);
    }
}
