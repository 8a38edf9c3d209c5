using Menagerie.Engine.Core;

namespace Menagerie.Engine.Ai;

/// <summary>
/// An agent's AI rig: it holds the agent's AI and runs its actions one tick a frame, during the updates, while enabled.
/// Disabling it stops the running action; enabled again, it starts from the first action.
/// </summary>
public sealed class AiRig : Behaviour
{
    private AgentAi? ai;
    private TreeRunner runner = new();

    public AgentAi Ai => ai ??= new AgentAi(this);

    /// <summary>The transform the agent moves; the rig's parent (or its own object) when not set.</summary>
    public Transform? Body { get; set; }

    public TreeRunner Runner => runner;

    public List<AiAction> Actions => runner.Actions;

    protected internal override void Update() => runner.Tick(Ai);

    protected internal override void OnDisable() => runner.Interrupt(Ai);

    protected internal override void ResetAfterClone()
    {
        List<AiAction> actions = runner.Actions;
        ai = null;
        runner = new TreeRunner();
        runner.Actions.AddRange(actions.Select(static a => a.Copy()));
    }
}
