using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.FirstPerson;

namespace Menagerie.Game.Hunting;

/// <summary>
/// A wandering walker that needs no AI rig: it runs (clip "Run") straight at a random world point in the square
/// -200..199 on both ground axes, turning towards it, and picks a new point every 100 to 499 frames. In a scene with a
/// world edge it never heads past it: its target is kept a unit inside the walls.
/// </summary>
public sealed class Enemy_lieren : Behaviour
{
    public const string RunClip = "Run";

    /// <summary>How far inside the world's walls the walker keeps its target.</summary>
    public const float EdgeMargin = 1f;

    public Transform? Myself;
    public float Speed = 3f;
    public List<AudioClip> footstepSound = [];
    public Vector3 targetPosition;
    public int timethink;

    private WorldEdge? edge;

    protected override void Start()
    {
        edge = FindObjectOfType<WorldEdge>();
        Run();
    }

    protected override void Update()
    {
        Run();
        if (timethink <= 0)
        {
            RandomSource random = Runtime.Random;
            targetPosition = new Vector3(random.Range(-200, 200), 0f, random.Range(-200, 200));
            timethink = random.Range(100, 500);
        }
        else
        {
            timethink--;
        }

        Vector3 position = Transform.Position;
        targetPosition = new Vector3(targetPosition.X, position.Y, targetPosition.Z);
        if (edge.IsLive())
        {
            targetPosition = edge.Keep(targetPosition, EdgeMargin);
        }

        Vector3 heading = (targetPosition - position).Normalized;
        if (heading != Vector3.Zero)
        {
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Quaternion.LookRotation(heading), Time.DeltaTime * 5f);
        }

        Transform.Position = Vector3.MoveTowards(position, targetPosition, Speed * Time.DeltaTime);
    }

    private void Run() => Myself?.SceneObject.GetComponent<ClipAnimation>()?.CrossFade(RunClip, 0.3f);
}
