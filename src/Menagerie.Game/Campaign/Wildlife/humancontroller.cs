/*
 * Stages a human and a charging lion from one component that sits on the human. Start sets both
 * clips and hides the dead object. Update measures the gap, lets the human step towards target
 * when the lion is close, and then moves the lion towards ltarget.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>A human firing at a lion that charges past to its goal; the human backs off once the lion is within 3.</summary>
public class humancontroller : Behaviour
{
    public const float Speed = 2f;
    public const float TooClose = 3f;

    public float des;
    public Animator? human;
    public Animator? lion;
    public SceneObject? Lion;
    public SceneObject? target;
    public SceneObject? ltarget;
    public SceneObject? dead;
    public bool reach;

    protected override void Start()
    {
        ActorMoves.Set(human, "fire", "idle", "run");
        ActorMoves.Set(lion, "run", "walk");
        if (dead.IsLive())
        {
            dead.SetActive(false);
        }
    }

    protected override void Update()
    {
        // Without a live lion or lion's goal the whole scene holds still, the human included.
        if (!Lion.IsLive() || !ltarget.IsLive())
        {
            return;
        }

        des = Vector3.Distance(Transform.Position, Lion.Transform.Position);
        // Human and lion share this step: at 60 frames a second, 2 / 60 or about 0.033 units.
        float step = Speed * Time.DeltaTime;
        if (des < TooClose && target.IsLive())
        {
            ActorMoves.FaceAndStep(Transform, Lion.Transform.Position, target.Transform.Position, step);
        }

        if (des == 0f && dead.IsLive())
        {
            dead.SetActive(true);
        }

        Transform.LookAt(ltarget.Transform.Position);
        ActorMoves.Step(Lion.Transform, ltarget.Transform.Position, step);
    }
}
#pragma warning restore CS8981
