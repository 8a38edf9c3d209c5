using Menagerie.Engine.Core;
namespace Menagerie.Game.Hunting;

/// <summary>Puts a knocked target back: once its rotation changes, it is restored after 5 s times the time scale of that moment, in game time.</summary>
public class DummyTarget_lieren : Behaviour
{
    public const float RestoreAfter = 5f;

    public SceneObject? Target;
    public Vector3 positionTemp;
    public Quaternion rotationTemp;
    public float timeTemp;
    public bool hited;

    protected override void Start()
    {
        if (!Target.IsLive())
        {
            return;
        }

        positionTemp = Target.Transform.Position;
        rotationTemp = Target.Transform.Rotation;
        timeTemp = Time.Now;
    }

    protected override void Update()
    {
        if (!Target.IsLive())
        {
            return;
        }

        if (!hited && Target.Transform.Rotation != rotationTemp)
        {
            hited = true;
            timeTemp = Time.Now;
        }

        if (hited && Time.Now > timeTemp + (Time.TimeScale * RestoreAfter))
        {
            Target.Transform.Position = positionTemp;
            Target.Transform.Rotation = rotationTemp;
            hited = false;
        }
    }
}
