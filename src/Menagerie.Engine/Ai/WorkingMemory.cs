using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Ai;

/// <summary>
/// An agent's named items (booleans and vectors, or any value). Reading an item that is missing or of another type gives
/// the default. Setting a boolean or vector item makes no new box: the booleans share two, and a vector item already
/// set keeps its box and takes the new value in it.
/// </summary>
public sealed class WorkingMemory
{
    private const int Recent = 4;

    private readonly Dictionary<string, object?> items = new(StringComparer.Ordinal);

    // The last few names read, by reference, with what the dictionary held for them (null: missing), valid while the
    // entries are those of the same version. A vector item takes new values in its box, which leaves the version.
    private readonly string?[] recentNames = new string?[Recent];
    private readonly object?[] recentValues = new object?[Recent];
    private readonly int[] recentVersions = new int[Recent];
    private int version = 1;
    private int nextRecent;

    public IReadOnlyDictionary<string, object?> Items => items;

    private static readonly object BoxedTrue = true;
    private static readonly object BoxedFalse = false;

    public void SetItem<T>(string name, T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (typeof(T) == typeof(bool))
        {
            items[name] = Unsafe.As<T, bool>(ref value) ? BoxedTrue : BoxedFalse;
        }
        else if (typeof(T) == typeof(Vector3) && items.TryGetValue(name, out object? held) && held is Vector3)
        {
            Unsafe.Unbox<Vector3>(held) = Unsafe.As<T, Vector3>(ref value);
            return;
        }
        else
        {
            items[name] = value;
        }

        version++;
    }

    public T? GetItem<T>(string name) => Held(name) is T t ? t : default;

    public bool GetBool(string name) => GetItem<bool>(name);

    public Vector3 GetVector(string name) => GetItem<Vector3>(name);

    public bool HasItem(string name) => items.ContainsKey(name);

    public bool RemoveItem(string name)
    {
        version++;
        return items.Remove(name);
    }

    public void Clear()
    {
        version++;
        items.Clear();
    }

    /// <summary>What the dictionary holds for the name, null when it has nothing.</summary>
    private object? Held(string name)
    {
        for (int i = 0; i < Recent; i++)
        {
            if (ReferenceEquals(recentNames[i], name) && recentVersions[i] == version)
            {
                return recentValues[i];
            }
        }

        items.TryGetValue(name, out object? held);
        int slot = nextRecent;
        nextRecent = (slot + 1) % Recent;
        (recentNames[slot], recentValues[slot], recentVersions[slot]) = (name, held, version);
        return held;
    }
}
