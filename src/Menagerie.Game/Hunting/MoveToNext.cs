using Menagerie.Engine.Ai;
using Menagerie.Engine.Core;
using Menagerie.Engine.Navigation;
using Menagerie.Game.FirstPerson.Ballistics;

namespace Menagerie.Game.Hunting;

/// <summary>
/// The prey's walk: drives the navigation agent on the animal to the working-memory point "next" and finishes when it
/// is there. The animal walks at <see cref="WalkSpeed"/> and flees at <see cref="RunSpeed"/> once alarmed (the items
/// "firstShoot" or "Hit"). Without an agent or a point it fails; a walk that takes longer than
/// <see cref="GiveUpAfter"/> seconds (an agent held on an area's edge) finishes so a new point is chosen.
/// </summary>
public sealed class MoveToNext : AiAction
{

    public float WalkSpeed = 1.5f;
    public float RunSpeed = 6f;
    public float ArriveDistance = 0.3f;
    public float GiveUpAfter = 10f;

    private NavigationAgent? agent;
    private float startedAt;

    /// <summary>Whether the animal has heard the first shot or been hit.</summary>
    public static bool IsAlarmed(WorkingMemory memory)
    {
        ArgumentNullException.ThrowIfNull(memory);
        return memory.GetBool(hit.FirstShootItem) || memory.GetBool(Hit_Body_lieren.HitItem);
    }

    public override void Start(AgentAi ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        agent = ai.Body.SceneObject.GetComponent<NavigationAgent>();
        startedAt = ai.Rig.Time.Now;
        if (agent is not null && ai.WorkingMemory.HasItem(randomMove.NextItem))
        {
            agent.SetDestination(ai.WorkingMemory.GetVector(randomMove.NextItem));
        }
    }

    public override ActionResult Execute(AgentAi ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        if (!agent.IsLive() || !agent.HasPath)
        {
            return ActionResult.Failure;
        }

        agent.Speed = IsAlarmed(ai.WorkingMemory) ? RunSpeed : WalkSpeed;
        bool arrived = agent.RemainingDistance <= ArriveDistance;
        return arrived || ai.Rig.Time.Now - startedAt > GiveUpAfter ? ActionResult.Success : ActionResult.Running;
    }

    public override void Stop(AgentAi ai)
    {
        if (agent.IsLive())
        {
            agent.ResetPath();
        }

        agent = null;
    }
}
