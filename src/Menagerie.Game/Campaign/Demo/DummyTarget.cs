using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>Puts its knocked-over target back where it stood, 5 s (times the time scale) after it was knocked.</summary>
public class DummyTarget : Behaviour
{
    public const float ResetSeconds = 5f;

    public SceneObject? Target;

    private Vector3 position;
    private Quaternion rotation;
    private float knockedAt = -1f;

    protected override void Start()
    {
        if (Target.IsLive())
        {
            position = Target.Transform.Position;
            rotation = Target.Transform.Rotation;
        }
    }

    protected override void Update()
    {
        if (!Target.IsLive())
        {
            return;
        }

        if (knockedAt < 0f && Target.Transform.Rotation != rotation)
        {
            knockedAt = Time.Now;
        }

        if (knockedAt >= 0f && Time.Now > knockedAt + (ResetSeconds * Time.TimeScale))
        {
            Target.Transform.Position = position;
            Target.Transform.Rotation = rotation;
            knockedAt = -1f;
        }
    }
}
