using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Ai;

/// <summary>An agent's named items (booleans and vectors, or any value). Reading an item that is missing or of another type gives the default.</summary>
public sealed class WorkingMemory
{
    private readonly Dictionary<string, object?> items = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, object?> Items => items;

    public void SetItem<T>(string name, T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        items[name] = value;
    }

    public T? GetItem<T>(string name) => items.TryGetValue(name, out object? v) && v is T t ? t : default;

    public bool GetBool(string name) => GetItem<bool>(name);

    public Vector3 GetVector(string name) => GetItem<Vector3>(name);

    public bool HasItem(string name) => items.ContainsKey(name);

    public bool RemoveItem(string name) => items.Remove(name);

    public void Clear() => items.Clear();
}
