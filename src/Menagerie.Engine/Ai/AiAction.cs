namespace Menagerie.Engine.Ai;

/// <summary>
/// A step of an agent's behaviour. The runner calls <see cref="Start"/> once when the action begins,
/// <see cref="Execute"/> once a frame while it reports <see cref="ActionResult.Running"/>, and <see cref="Stop"/> when
/// it has finished or is interrupted. Each receives the agent's AI.
/// </summary>
public abstract class AiAction
{
    /// <summary>The name the action is known by; the class name by default.</summary>
    public virtual string Name => GetType().Name;

    public virtual void Start(AgentAi ai)
    {
    }

    public virtual ActionResult Execute(AgentAi ai) => ActionResult.Success;

    public virtual void Stop(AgentAi ai)
    {
    }

    /// <summary>A field-by-field copy, for the rig of a copied object.</summary>
    internal AiAction Copy() => (AiAction)MemberwiseClone();
}
