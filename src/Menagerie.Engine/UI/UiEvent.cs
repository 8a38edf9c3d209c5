using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>An event of a UI control: the handlers bound in the scene, in order, then the listeners added by code.</summary>
public sealed class UiEvent
{
    private readonly List<HandlerBinding> bindings = [];
    private readonly List<Action> listeners = [];

    public IReadOnlyList<HandlerBinding> Bindings => bindings;

    public IReadOnlyList<Action> Listeners => listeners;

    public void Bind(HandlerBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        bindings.Add(binding);
    }

    public void Bind(Component target, string method) => Bind(HandlerBinding.Of(target, method));

    public void Bind(Component target, string method, int argument) => Bind(HandlerBinding.Of(target, method, argument));

    public void Bind(Component target, string method, float argument) => Bind(HandlerBinding.Of(target, method, argument));

    public void Bind(Component target, string method, string argument) => Bind(HandlerBinding.Of(target, method, argument));

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    /// <summary>Removes the listeners added by code; the bound handlers stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (HandlerBinding b in bindings.ToArray())
        {
            b.Call(null);
        }

        foreach (Action listener in listeners.ToArray())
        {
            UiEventCalls.Run(listener, static l => l());
        }
    }

    /// <summary>A copy with the same bound handlers and no listeners, for a copied control.</summary>
    internal UiEvent CopyBindings()
    {
        var copy = new UiEvent();
        copy.bindings.AddRange(bindings);
        return copy;
    }
}
