using Menagerie.Engine.Storage;

namespace Menagerie.Game.Common;

/// <summary>
/// Says when values read from the key-value store every frame must be read again: after the store told of a change,
/// or at every look when the store tells of none. A behaviour makes its own (a copy makes a new one), attaches it at
/// start and detaches it when destroyed.
/// </summary>
public sealed class StoreWatch
{
    private MemoryKeyValueStore? store;
    private Action? changed;
    private bool stale = true;

    /// <summary>Starts listening to the store's changes, when it tells of them.</summary>
    public void Attach(IKeyValueStore watched)
    {
        Detach();
        if (watched is MemoryKeyValueStore memory)
        {
            store = memory;
            changed ??= () => stale = true;
            memory.Changed += changed;
        }

        stale = true;
    }

    public void Detach()
    {
        if (store is not null)
        {
            store.Changed -= changed;
            store = null;
        }

        stale = true;
    }

    /// <summary>Whether the values read at the last look may no longer stand for this store; true once per change.</summary>
    public bool Stale(IKeyValueStore current)
    {
        if (store is null || !ReferenceEquals(store, current))
        {
            return true;
        }

        bool was = stale;
        stale = false;
        return was;
    }
}
