using Menagerie.Engine.Ai;
using Menagerie.Engine.Core;
using Menagerie.Engine.Navigation;

namespace Menagerie.Game.Hunting;

/// <summary>
/// Picks a wander point: a random point within 8 units of the animal on each ground axis, at least 2 units away and on
/// a navigation area that also holds the animal, stored as the working-memory item "next". It gives up (failure,
/// nothing stored) after <see cref="MaxTries"/> candidates, so an animal with no area within reach never hangs.
/// </summary>
public sealed class randomMove : AiAction
{
    public const string NextItem = "next";
    public const float Reach = 8f;
    public const float MinDistance = 2f;
    public const int MaxTries = 64;

    private readonly List<NavigationArea> graphs = [];

    public override ActionResult Execute(AgentAi ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        RandomSource random = ai.Rig.Runtime.Random;
        Vector3 position = ai.Position;
        for (int attempt = 0; attempt < MaxTries; attempt++)
        {
            var candidate = new Vector3(position.X + random.Range(-Reach, Reach), position.Y, position.Z + random.Range(-Reach, Reach));
            if (Vector3.Distance(candidate, position) >= MinDistance && NavigationManager.GetGraphs(ai, position, candidate, graphs) > 0)
            {
                ai.WorkingMemory.SetItem(NextItem, candidate);
                return ActionResult.Success;
            }
        }

        return ActionResult.Failure;
    }
}
