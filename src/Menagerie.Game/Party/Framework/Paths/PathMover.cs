using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>
/// What the path movers share: each step goes towards the current waypoint by at most speed × frame time and moves on
/// to the next once the distance measured before the move is within reach, looping over the path for ever.
/// A missing or empty path, or a waypoint that is gone, does nothing.
/// </summary>
public abstract class PathMover : Behaviour
{
    public TransformPathScript? PathToFollow;

    /// <summary>The index of the waypoint being approached.</summary>
    public int CurrentWayPointID;

    /// <summary>Units per second.</summary>
    public float speed;

    public float ReachDistance = 1f;
    public string PathName = string.Empty;

    /// <summary>The position at start.</summary>
    public Vector3 LastPos;

    public Vector3 CurPos;

    protected override void Start() => LastPos = Transform.Position;

    /// <summary>One frame's move along the path.</summary>
    protected void Advance()
    {
        TransformPathScript? path = PathToFollow;
        if (!path.IsLive() || path.path_objs.Count == 0)
        {
            return;
        }

        if (CurrentWayPointID < 0 || CurrentWayPointID >= path.path_objs.Count)
        {
            CurrentWayPointID = 0;
        }

        Transform target = path.path_objs[CurrentWayPointID];
        if (!target.IsLive())
        {
            return;
        }

        float distance = Vector3.Distance(target.Position, Transform.Position);
        Transform.Position = Vector3.MoveTowards(Transform.Position, target.Position, speed * Time.DeltaTime);
        if (distance <= ReachDistance)
        {
            CurrentWayPointID++;
        }

        if (CurrentWayPointID >= path.path_objs.Count)
        {
            CurrentWayPointID = 0;
        }
    }
}
