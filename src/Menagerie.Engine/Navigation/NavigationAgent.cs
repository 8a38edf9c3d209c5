using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Navigation;

/// <summary>
/// Walks its object towards a destination in a straight line on the ground plane (its height is kept), at its speed
/// in scaled time, after the frame's updates and timed calls. It stops once within the stopping distance and turns
/// about the vertical axis towards where it goes, at its angular speed. Speed 0 holds it where it is. While it stands
/// on a navigation area it may use, it stays on it: a destination off the area is replaced by the area's nearest
/// point, and a step that would leave the area ends on its edge.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    private const float EdgeSlack = 1e-3f;

    private NavigationAreaSet? areaSet;
    private NavigationArea? lastArea;

    private Vector3 destination;

    // The goal the destination gave on an area, for the height and tolerance it was asked at, while that area keeps
    // the outline it had: an agent walks to one destination over many frames.
    private NavigationArea? goalArea;
    private long goalShape;
    private Vector3 goalFor;
    private float goalHeight;
    private float goalTolerance;
    private Vector3 keptGoal;

    // An area found to hold a point at a tolerance, while the area keeps the outline it had: an agent that stands, or
    // whose last step ended on the area, is found on it again without asking that area whether it holds the point.
    private NavigationArea? heldBy;
    private long heldShape;
    private Vector3 heldPoint;
    private float heldTolerance;

    /// <summary>Units a second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees a second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>While set the agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    public bool UpdateRotation { get; set; } = true;

    /// <summary>The tags of the navigation areas the agent may use; any area when empty.</summary>
    public List<string> AreaTags { get; set; } = [];

    /// <summary>How far above or below an area's height the agent still counts as standing on it.</summary>
    public float AreaHeightTolerance { get; set; } = 1f;

    /// <summary>The first usable navigation area under the agent, or null.</summary>
    public NavigationArea? CurrentArea => AreaAt(Transform.Position);

    /// <summary>Where the agent goes; setting it gives the agent a path.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public bool HasPath { get; private set; }

    /// <summary>The distance moved in the last frame, per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The distance on the ground plane to the destination; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? Flat(destination - Transform.Position).Magnitude : 0f;

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        HasPath = true;
        return true;
    }

    /// <summary>Drops the path; the agent stands.</summary>
    public void ResetPath()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at a point at once, keeping its destination.</summary>
    public void Warp(Vector3 position) => Transform.Position = position;

    protected internal override void Awake() => NavigationSystem.Of(Runtime).Register(this);

    protected internal override void OnDisable() => Velocity = Vector3.Zero;

    protected internal override void OnDestroy() => NavigationSystem.Of(Runtime).Unregister(this);

    protected internal override void ResetAfterClone()
    {
        AreaTags = [.. AreaTags];
        areaSet = null;
        lastArea = null;
        goalArea = null;
        heldBy = null;
    }

    internal void Move(float deltaTime)
    {
        Velocity = Vector3.Zero;
        if (!HasPath || IsStopped || !(Speed > 0f) || deltaTime <= 0f)
        {
            return;
        }

        Vector3 position = Transform.Position;
        NavigationArea? area = AreaUnder(position);
        Vector3 goal = area is null ? destination : GoalOn(area, position.Y);

        Vector3 flat = Flat(goal - position);
        float distance = flat.Magnitude;
        float travel = Math.Min(Speed * deltaTime, distance - StoppingDistance);
        if (travel <= 0f || distance < 1e-5f)
        {
            return;
        }

        Vector3 direction = flat / distance;
        Vector3 next = position + (travel >= distance ? flat : direction * travel);
        if (area is not null)
        {
            if (area.Contains(next, AreaHeightTolerance))
            {
                Hold(area, next);
            }
            else
            {
                Vector3 edge = area.ClosestPoint(next);
                next = new Vector3(edge.X, position.Y, edge.Z);
            }
        }

        Transform.Position = next;
        Velocity = (next - position) / deltaTime;
        if (UpdateRotation)
        {
            Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, Quaternion.LookRotation(direction), AngularSpeed * deltaTime);
        }
    }

    /// <summary>The usable area under the agent; an agent left on an edge by the last step, a rounding error outside, is still on it.</summary>
    private NavigationArea? AreaUnder(Vector3 position)
    {
        NavigationArea? area = AreaAtHeld(position);
        if (area is null && lastArea.IsLive() && lastArea.IsActiveAndEnabled && lastArea.HasAnyTag(AreaTags)
            && Flat(lastArea.ClosestPoint(position) - position).SqrMagnitude < EdgeSlack * EdgeSlack)
        {
            area = lastArea;
        }

        lastArea = area;
        return area;
    }

    /// <summary>The destination, or the area's nearest point to it when it lies off the area at the agent's height.</summary>
    private Vector3 GoalOn(NavigationArea area, float height)
    {
        long shape = area.Shape;
        if (!ReferenceEquals(area, goalArea) || shape != goalShape || !Maths.SameBits(destination, goalFor) || !Maths.SameBits(height, goalHeight)
            || !Maths.SameBits(AreaHeightTolerance, goalTolerance))
        {
            Vector3 target = destination;
            keptGoal = area.Contains(new Vector3(target.X, height, target.Z), AreaHeightTolerance) ? target : area.ClosestPoint(target);
            (goalArea, goalShape, goalFor, goalHeight, goalTolerance) = (area, shape, target, height, AreaHeightTolerance);
        }

        return keptGoal;
    }

    private NavigationAreaSet Areas => areaSet ??= NavigationAreaSet.Of(Runtime);

    private NavigationArea? AreaAt(Vector3 position) => Areas.FirstContaining(position, AreaHeightTolerance, AreaTags);

    /// <summary>The first usable area under the agent, with the area last found to hold this very point.</summary>
    private NavigationArea? AreaAtHeld(Vector3 position)
    {
        NavigationArea? held = heldBy;
        if (held is not null && !(held.IsLive() && Maths.SameBits(position, heldPoint) && Maths.SameBits(AreaHeightTolerance, heldTolerance)
            && held.Shape == heldShape))
        {
            held = null;
        }

        NavigationArea? area = Areas.FirstContaining(position, AreaHeightTolerance, AreaTags, held);
        if (area is not null)
        {
            Hold(area, position);
        }

        return area;
    }

    private void Hold(NavigationArea area, Vector3 point)
        => (heldBy, heldShape, heldPoint, heldTolerance) = (area, area.Shape, point, AreaHeightTolerance);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
