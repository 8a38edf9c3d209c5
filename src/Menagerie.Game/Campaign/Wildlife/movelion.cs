using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>A lion walking to its target once a frame from when it is enabled; there it removes itself.</summary>
public class movelion : Behaviour
{
    public const float Speed = 1f;

    public SceneObject? target;

    public void move()
    {
        if (!target.IsLive())
        {
            return;
        }

        if (ActorMoves.Same(Transform.Position, target.Transform.Position))
        {
            Destroy(SceneObject);
            return;
        }

        ActorMoves.FaceAndStep(Transform, target.Transform.Position, target.Transform.Position, Speed * Time.DeltaTime);
        Invoke(nameof(move), 0f);
    }

    protected override void OnEnable() => Invoke(nameof(move), 0f);
}
#pragma warning restore CS8981
