/*
 * Walks a wolf towards wolf2tar, one step per Update, while its clips are chosen by name through
 * ActorMoves.Set. Start selects the walk clip. A bullet entering the trigger raises wolf1die at
 * once and schedules gethit, which changes the clip but not the movement.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Campaign.Wildlife;

/// <summary>A wolf walking to its goal, facing <see cref="wolf1cube"/>; a bullet through its trigger makes it flinch a second later.</summary>
public class MoveWolf : Behaviour
{
    public SceneObject? wolf2tar;
    public Transform? wolf1cube;
    public float speed;
    public Animator? wolf1;
    public Animator? wolf2;
    public bool wolf1die;
    public Vector3 wolf2currentposition;
    public Transform? wolf2cube;
    public Transform? targetcubecenter;
    public Vector3 wolf1currentposition;
    public Transform? centercube;
    public SceneObject? wolfff;

    public void gethit() => ActorMoves.Set(wolf1, "gethit", WolfClips.Except("gethit"));

    /// <summary>Cancels every timed step of the wolf.</summary>
    public void target2() => CancelInvoke();

    protected override void Start()
    {
        if (wolf2.IsLive())
        {
            wolf2currentposition = wolf2.Transform.Position;
        }

        ActorMoves.Set(wolf1, "walk", WolfClips.Except("walk"));
    }

    protected override void Update()
    {
        if (wolf2tar.IsLive())
        {
            // The wolf faces wolf1cube but steps towards wolf2tar; without a live wolf1cube it
            // faces the goal itself.
            ActorMoves.FaceAndStep(Transform, wolf1cube.IsLive() ? wolf1cube.Position : wolf2tar.Transform.Position, wolf2tar.Transform.Position, speed * Time.DeltaTime);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.CompareTag(WolfClips.BulletTag))
        {
            wolf1die = true;
            // Scheduled by name, so a call to target2 within that second cancels the flinch, while
            // wolf1die stays true.
            Invoke(nameof(gethit), 1f);
        }
    }
}
