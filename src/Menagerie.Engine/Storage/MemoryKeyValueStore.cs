namespace Menagerie.Engine.Storage;

/// <summary>A store kept in memory; the base of the file store and the store of tests.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    // Room for the keys of a whole profile, so a key's first value (a game's first score, written at its end) adds no node.
    private const int KeyRoom = 64;

    private readonly SortedList<string, StoredValue> values = new(KeyRoom, StringComparer.Ordinal);

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    /// <summary>The keys and values, in key order.</summary>
    public IReadOnlyDictionary<string, StoredValue> Values => values;

    public int GetInt(string key, int defaultValue = 0)
        => values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "")
        => values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Changed?.Invoke();
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            Changed?.Invoke();
        }
    }

    public virtual void Save()
    {
    }

    /// <summary>Replaces every value at once without raising a change (loading from disk).</summary>
    protected void Replace(IEnumerable<KeyValuePair<string, StoredValue>> loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        values.Clear();
        foreach (KeyValuePair<string, StoredValue> kv in loaded)
        {
            values[kv.Key] = kv.Value;
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out StoredValue old) && old == value)
        {
            return;
        }

        values[key] = value;
        Changed?.Invoke();
    }
}
