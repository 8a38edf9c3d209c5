namespace Menagerie.Engine.Ai;

/// <summary>
/// Runs an agent's actions in order, one execute step a tick. An action that reports running goes on at the next
/// tick; success or none moves on to the next action (after the last comes the first again); failure starts again
/// from the first action. A finished action is stopped before the next begins.
/// </summary>
public sealed class TreeRunner
{
    private bool started;

    public List<AiAction> Actions { get; } = [];

    /// <summary>The index of the action that runs at the next tick.</summary>
    public int Current { get; private set; }

    public ActionResult LastResult { get; private set; } = ActionResult.None;

    public AiAction? Running => started && Current < Actions.Count ? Actions[Current] : null;

    public void Tick(AgentAi ai)
    {
        ArgumentNullException.ThrowIfNull(ai);
        if (Actions.Count == 0)
        {
            return;
        }

        if (Current >= Actions.Count)
        {
            Current = 0;
            started = false;
        }

        AiAction action = Actions[Current];
        if (!started)
        {
            started = true;
            action.Start(ai);
        }

        LastResult = action.Execute(ai);
        if (LastResult == ActionResult.Running)
        {
            return;
        }

        started = false;
        action.Stop(ai);
        Current = LastResult == ActionResult.Failure ? 0 : (Current + 1) % Actions.Count;
    }

    /// <summary>Stops the running action, if any, and starts again from the first one.</summary>
    public void Interrupt(AgentAi ai)
    {
        if (started && Current < Actions.Count)
        {
            Actions[Current].Stop(ai);
        }

        started = false;
        Current = 0;
    }
}
