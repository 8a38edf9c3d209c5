using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Ai;

/// <summary>One agent's AI as its actions see it: its body, working memory, motor and navigator.</summary>
public sealed class AgentAi
{
    internal AgentAi(AiRig rig) => Rig = rig;

    public AiRig Rig { get; }

    /// <summary>The transform the agent moves: the rig's parent, or the rig's own object when it has none.</summary>
    public Transform Body => Rig.Body ?? Rig.Transform.Parent ?? Rig.Transform;

    /// <summary>The agent's current position (its body's).</summary>
    public Vector3 Position => Body.Position;

    public WorkingMemory WorkingMemory { get; } = new();

    public AiMotor Motor { get; } = new();

    public AiNavigator Navigator { get; } = new();
}
