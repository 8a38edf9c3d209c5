/*
 * Passes a control's new value first to the bound handlers, then to the listeners added by code,
 * each group in the order added.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>An event of a UI control that carries its new value (a slider's number, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<HandlerBinding> bindings = [];
    private readonly List<Action<T>> listeners = [];

    public IReadOnlyList<HandlerBinding> Bindings => bindings;

    public IReadOnlyList<Action<T>> Listeners => listeners;

    public void Bind(HandlerBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        bindings.Add(binding);
    }

    /// <summary>Binds a handler that receives the value.</summary>
    public void Bind(Component target, string method) => Bind(HandlerBinding.WithValue(target, method));

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>
    /// Drops only the first equal entry, so a listener added twice still runs once per invoke.
    /// </summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (HandlerBinding b in bindings.ToArray())
        {
            b.Call(value);
        }

        // Iterates over a snapshot, so a listener may add or remove listeners mid-call; the change
        // counts from the next invoke.
        foreach (Action<T> listener in listeners.ToArray())
        {
            UiEventCalls.Run(listener, l => l(value));
        }
    }

    internal UiEvent<T> CopyBindings()
    {
        var copy = new UiEvent<T>();
        // The copy gets its own list, so binding on one control later leaves the other unchanged.
        copy.bindings.AddRange(bindings);
        return copy;
    }
}
