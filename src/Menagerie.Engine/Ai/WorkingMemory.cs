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
    private readonly Dictionary<string, object?> items = new(StringComparer.Ordinal);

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
        }
        else
        {
            items[name] = value;
        }
    }

    public T? GetItem<T>(string name) => items.TryGetValue(name, out object? v) && v is T t ? t : default;

    public bool GetBool(string name) => GetItem<bool>(name);

    public Vector3 GetVector(string name) => GetItem<Vector3>(name);

    public bool HasItem(string name) => items.ContainsKey(name);

    public bool RemoveItem(string name) => items.Remove(name);

    public void Clear() => items.Clear();
}
