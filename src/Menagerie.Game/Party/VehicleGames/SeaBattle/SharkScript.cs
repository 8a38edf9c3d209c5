using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Party.Framework.Figures;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>
/// Something that swims along a path of waypoints on the water, looping round it: each physics step it turns toward
/// its waypoint, is pushed along its right axis while slower than its limit and moves on to the next waypoint once
/// within 4.5 of it. A ship is gone once it reaches a trigger tagged "Finish".
/// </summary>
public sealed class SharkScript : Behaviour
{
    public const float NodeReach = 4.5f;
    public const float SlowLimit = 3f;

    /// <summary>A transform whose descendants are the waypoints.</summary>
    public Transform? Path;

    public List<Transform> nodes = new(8);
    public int curnode;
    public float speed = 5f;
    public float MaxSpeed = 5f;
    public float MoveSpeed;
    public bool IsShip;
    public bool IsBats;
    public RigidBody2D? rb;

    // The waypoint last looked at, its pose stamp then and its world place.
    private Transform? keptNode;
    private long keptStamp;
    private Vector3 keptPlace;

    /// <summary>The speed below which a follower is pushed on.</summary>
    public float SpeedLimit => IsBats ? MaxSpeed : SlowLimit;

    /// <summary>The descendants of a path in hierarchy order, the path itself left out.</summary>
    public static List<Transform> NodesOf(Transform path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var found = new List<Transform>();
        Collect(path, found);
        return found;
    }

    /// <summary>Puts the follower back as made, its path unset: for a template's next instance.</summary>
    public void Renew()
    {
        (Path, curnode, speed, MaxSpeed, MoveSpeed, IsBats, rb) = (null, 0, 5f, 5f, 0f, false, null);
        nodes.Clear();
        keptNode = null;
    }

    protected override void Start()
    {
        rb = GetComponent<RigidBody2D>();
        if (Path.IsLive())
        {
            FillNodes(Path);
        }
    }

    protected override void FixedUpdate()
    {
        // A follower made from a template gets its path after it was created.
        if (nodes.Count == 0 && Path.IsLive())
        {
            FillNodes(Path);
        }

        nodes.RemoveAll(n => !n.IsLive());

        if (nodes.Count == 0 || !rb.IsLive())
        {
            return;
        }

        if (curnode >= nodes.Count)
        {
            curnode = 0;
        }

        Vector2 target = PlaceOf(nodes[curnode]);
        Vector2 d = target - (Vector2)Transform.Position;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, StickFigure.FacingAlong(d), Time.DeltaTime);
        if (rb.Velocity.Magnitude <= SpeedLimit)
        {
            rb.AddForce((Vector2)Transform.Right * speed);
        }

        if (d.Magnitude < NodeReach)
        {
            curnode = (curnode + 1) % nodes.Count;
        }

        MoveSpeed = rb.Velocity.Magnitude;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (IsShip && other.SceneObject.CompareTag(Tags.Finish))
        {
            Destroy(SceneObject);
        }
    }

    /// <summary>The world place of a waypoint, worked out again only when its pose may have changed.</summary>
    private Vector3 PlaceOf(Transform node)
    {
        long stamp = node.PoseStamp;
        if (node != keptNode || stamp != keptStamp)
        {
            (keptNode, keptStamp, keptPlace) = (node, stamp, node.Position);
        }

        return keptPlace;
    }

    private void FillNodes(Transform path)
    {
        nodes.Clear();
        Collect(path, nodes);
    }

    private static void Collect(Transform parent, List<Transform> found)
    {
        foreach (Transform child in parent.LiveChildren)
        {
            found.Add(child);
            Collect(child, found);
        }
    }
}
