/*
 * Start selects the run clip, and each Update with a live target turns the lion to it and moves it
 * one step closer.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>A lion running to its target at 2.</summary>
public class l12move : Behaviour
{
    public const float Speed = 2f;

    public SceneObject? target;
    public bool reach;
    public Animator? lion;
    public float mag;

    protected override void Start() => ActorMoves.Set(lion, "run", "walk");

    protected override void Update()
    {
        if (target.IsLive())
        {
            // Taken before the step: from 10 units away mag reads 10, though the lion then moves.
            mag = Vector3.Distance(Transform.Position, target.Transform.Position);
            ActorMoves.FaceAndStep(Transform, target.Transform.Position, target.Transform.Position, Speed * Time.DeltaTime);
        }
    }
}
#pragma warning restore CS8981
