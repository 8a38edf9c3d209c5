using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Tweens;

/// <summary>
/// Moves its object through world waypoints at a speed in scaled time, only while enabled. Disabled, it stops where it
/// is; enabled again, it heads from where it stands to the waypoint it was going to. It starts by heading from where
/// it stands to the first waypoint. Looping paths go round again; a finished path sends its completion message.
/// </summary>
public sealed class PathTween : Behaviour
{
    private const float ArrivalTolerance = 1e-5f;

    private List<Vector3> waypoints = [];

    /// <summary>The points to pass through, in world space.</summary>
    public List<Vector3> Waypoints
    {
        get => waypoints;
        set => waypoints = value ?? [];
    }

    /// <summary>Units a second.</summary>
    public float Speed { get; set; } = 5f;

    public bool Loop { get; set; }

    /// <summary>The object turns to face the way it moves.</summary>
    public bool OrientToPath { get; set; } = true;

    /// <summary>A method sent by name to the object's components when a path that does not loop ends; none when empty.</summary>
    public string OnComplete { get; set; } = string.Empty;

    /// <summary>The index of the waypoint being headed for.</summary>
    public int NextWaypoint { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Starts the path again from its first waypoint.</summary>
    public void Restart()
    {
        NextWaypoint = 0;
        IsComplete = false;
    }

    protected internal override void Update()
    {
        if (IsComplete || waypoints.Count == 0 || !(Speed > 0f))
        {
            return;
        }

        float budget = Speed * Time.DeltaTime;
        Vector3 start = Transform.Position;
        Vector3 at = start;
        bool finished = false;
        float budgetAtLastWrap = float.NaN;
        while (budget > 0f)
        {
            Vector3 target = waypoints[NextWaypoint];
            float d = Vector3.Distance(at, target);

            // A hair short of a waypoint counts as on it, so float sums of frame steps do not cost a frame.
            if (d > budget + ArrivalTolerance)
            {
                at = Vector3.MoveTowards(at, target, budget);
                break;
            }

            at = target;
            budget = Math.Max(0f, budget - d);
            if (++NextWaypoint < waypoints.Count)
            {
                continue;
            }

            NextWaypoint = 0;
            if (!Loop)
            {
                finished = true;
                break;
            }

            // A loop whose waypoints all coincide goes nowhere: one round is enough.
            if (budget == budgetAtLastWrap)
            {
                break;
            }

            budgetAtLastWrap = budget;
        }

        if (OrientToPath && (at - start).SqrMagnitude > 1e-12f)
        {
            Transform.Rotation = Quaternion.LookRotation(at - start);
        }

        Transform.Position = at;
        if (finished)
        {
            IsComplete = true;
            NextWaypoint = waypoints.Count - 1;
            if (OnComplete.Length > 0)
            {
                SendMessage(OnComplete);
            }
        }
    }

    protected internal override void ResetAfterClone() => waypoints = [.. waypoints];
}
