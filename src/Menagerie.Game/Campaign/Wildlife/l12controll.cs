/*
 * Runs a lion's charge in two stages, switched by third. While it is false, Update moves the lion
 * towards Human1 and compares their distance with FireRange and CatchRange. Once the lion is
 * within CatchRange, third becomes true and later frames only charge Human3.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wildlife;

#pragma warning disable CS8981 // the class keeps the name the scenes know it by
/// <summary>
/// A lion charging three humans: the first fires and falls back towards the second as the lion closes within 4;
/// within 2 the first two vanish and the lion turns on the third.
/// </summary>
public class l12controll : Behaviour
{
    public const float FireRange = 4f;
    public const float CatchRange = 2f;
    public const string HitLine = "l12 hit";

    public SceneObject? Lion;
    public SceneObject? Human1;
    public SceneObject? Human2;
    public SceneObject? Human3;
    public Animator? lion;
    public Animator? h1;
    public Animator? h2;
    public Animator? h3;
    public float lionspeed;
    public bool t1;
    public bool t2;
    public bool t3;
    public float des;
    public bool third;

    /// <summary>The hit entry: a debug line and nothing else.</summary>
    public void death() => Log.Info(HitLine);

    protected override void Start()
    {
        t1 = t2 = t3 = false;
        ActorMoves.Set(h1, "fire", "idle", "run", "runback");
    }

    protected override void Update()
    {
        if (!Lion.IsLive())
        {
            return;
        }

        float step = lionspeed * Time.DeltaTime;
        if (third)
        {
            // Returning here keeps the first stage from running again on the hidden humans; des
            // keeps its last value.
            Charge(Human3, step);
            return;
        }

        if (!Human1.IsLive())
        {
            return;
        }

        // Measured before anyone moves, and both checks below use it: at 3.5 Human1 only falls
        // back, at 1.9 it falls back and is then hidden in the same frame.
        des = Vector3.Distance(Lion.Transform.Position, Human1.Transform.Position);
        Charge(Human1, step);
        if (des < FireRange && Human2.IsLive())
        {
            ActorMoves.Set(h1, "fire", "idle", "run");
            // Human1 faces the lion while stepping towards Human2, by the same step as the lion.
            ActorMoves.FaceAndStep(Human1.Transform, Lion.Transform.Position, Human2.Transform.Position, step);
        }

        if (des < CatchRange)
        {
            Human1.SetActive(false);
            Human2?.SetActive(false);
            if (Human3.IsLive())
            {
                Human3.Transform.LookAt(Lion.Transform.Position);
            }

            // Set even when Human3 is not live; Charge then does nothing and the lion stands
            // still.
            third = true;
        }
    }

    private void Charge(SceneObject? human, float step)
    {
        if (human.IsLive())
        {
            // Lion is not checked here: Update has already returned if it is not live, and a new
            // caller must do the same.
            ActorMoves.FaceAndStep(Lion!.Transform, human.Transform.Position, human.Transform.Position, step);
        }
    }
}
#pragma warning restore CS8981
