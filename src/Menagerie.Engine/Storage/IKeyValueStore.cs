namespace Menagerie.Engine.Storage;

/// <summary>
/// The key-value settings store: integers, floats and strings by key. A read of a missing key, or of a key stored
/// under another type, gives the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the values out (a no-op for a store that keeps nothing on disk).</summary>
    void Save();
}
