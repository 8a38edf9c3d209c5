using Menagerie.Engine.Core;

namespace Menagerie.Engine.Navigation;

/// <summary>Moves the navigation agents of one runtime, in creation order, after the updates and before clip animation.</summary>
public sealed class NavigationSystem : IRuntimeSystem
{
    private readonly LiveComponentSet<NavigationAgent> agents = new();

    private NavigationSystem()
    {
    }

    /// <summary>Before the animation system, so clips see where agents went.</summary>
    public int Order => -100;

    public IReadOnlyList<NavigationAgent> Agents => agents.Live;

    public static NavigationSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static _ => new NavigationSystem());
    }

    void IRuntimeSystem.OnAnimate(float deltaTime)
    {
        agents.ForEachActive(deltaTime, static (c, dt) => c.Move(dt));
    }

    internal void Register(NavigationAgent agent) => agents.Add(agent);

    internal void Unregister(NavigationAgent agent) => agents.Remove(agent);
}
