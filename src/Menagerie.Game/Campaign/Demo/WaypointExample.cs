using Menagerie.Engine.Core;
using Menagerie.Engine.Tweens;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>
/// Walks its object round <see cref="waypoints"/> at <see cref="rate"/> units a second in straight tweened moves,
/// turning to face each waypoint over 0.4 s; each finished move starts the next, back to the first after the last.
/// </summary>
public class WaypointExample : Behaviour
{
    public const float LookTime = 0.4f;

    public Transform[] waypoints = [];
    public float rate = 10f;
    public int currentWaypoint;

    protected override void Start() => MoveToWaypoint();

    /// <summary>Starts the move to the current waypoint; sent by name when a move completes.</summary>
    public void MoveToWaypoint()
    {
        if (waypoints.Length == 0 || rate <= 0f)
        {
            return;
        }

        if (currentWaypoint < 0 || currentWaypoint >= waypoints.Length)
        {
            currentWaypoint = 0;
        }

        Transform waypoint = waypoints[currentWaypoint];
        if (waypoint.IsLive())
        {
            Vector3 at = waypoint.Position;
            Tween.MoveTo(SceneObject, Tween.Hash(
                "position", at,
                "time", Vector3.Distance(Transform.Position, at) / rate,
                "easetype", "linear",
                "oncomplete", nameof(MoveToWaypoint),
                "looktarget", at,
                "looktime", LookTime));
        }

        currentWaypoint = (currentWaypoint + 1) % waypoints.Length;
    }
}
