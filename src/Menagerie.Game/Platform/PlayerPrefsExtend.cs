/*
 * Saves arrays and vectors as single strings in the current runtime's key-value store. Setters
 * turn each element into text, join the parts and hand them to TryStore, whose result tells the
 * caller whether the write went through. Getters check that the key exists, split the text and
 * parse each part; without the key they return an empty array or, in the overloads with a default,
 * a filled one. Vectors travel through the float array methods.
 */
using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;

namespace Menagerie.Game.Platform;

/// <summary>
/// Arrays and vectors kept in the key-value store as one delimited string. Numbers and booleans are joined with "|";
/// string arrays with a chosen separator (line feed by default), without escaping. A part that does not convert
/// makes the read throw: the game reads back only what it wrote.
/// </summary>
public static class PlayerPrefsExtend
{
    private const char NumberSeparator = '|';
    private const char LineFeed = '\n';

    public static bool SetIntArray(string key, int[] intArray)
        => SetJoined(key, intArray, static v => v.ToString(CultureInfo.CurrentCulture));

    public static int[] GetIntArray(string key) => GetSplit(key, ParseInt);

    /// <summary>
    /// The default serves a missing key only. A stored array shorter than defaultSize comes back at
    /// its own length, so a caller that needs a fixed size pads it, as GlobalValue.LoadRecordNumber
    /// does.
    /// </summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) => GetOrDefault(key, defaultValue, defaultSize, ParseInt);

    public static bool SetFloatArray(string key, float[] floatArray)
        => SetJoined(key, floatArray, static v => v.ToString(CultureInfo.CurrentCulture));

    public static float[] GetFloatArray(string key) => GetSplit(key, ParseFloat);

    public static float[] GetFloatArray(string key, float defaultValue, int defaultSize) => GetOrDefault(key, defaultValue, defaultSize, ParseFloat);

    public static bool SetBoolArray(string key, bool[] boolArray) => SetJoined(key, boolArray, static v => v ? "True" : "False");

    public static bool[] GetBoolArray(string key) => GetSplit(key, ParseBool);

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize) => GetOrDefault(key, defaultValue, defaultSize, ParseBool);

    public static bool SetStringArray(string key, char separator, string[] stringArray)
    {
        // Only null is refused; an empty array is stored as empty text, whereas SetJoined turns
        // empty arrays away.
        if (stringArray is null)
        {
            return false;
        }

        return TryStore(key, string.Join(separator, stringArray));
    }

    public static bool SetStringArray(string key, string[] stringArray) => SetStringArray(key, LineFeed, stringArray);

    /// <summary>
    /// An element that contains the separator comes back as several: "a,b" split on a comma gives
    /// "a" and "b". Pass the separator used for writing.
    /// </summary>
    public static string[] GetStringArray(string key, char separator)
    {
        IKeyValueStore store = Runtime.Current.Store;
        return store.HasKey(key) ? store.GetString(key).Split(separator) : [];
    }

    public static string[] GetStringArray(string key) => GetStringArray(key, LineFeed);

    public static string[] GetStringArray(string key, char separator, string defaultValue, int defaultSize)
        => Runtime.Current.Store.HasKey(key) ? GetStringArray(key, separator) : Filled(defaultValue, defaultSize);

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize)
        => GetStringArray(key, LineFeed, defaultValue, defaultSize);

    /// <summary>Stores x, y and z as a float array.</summary>
    public static bool SetVector3(string key, Vector3 vector) => SetFloatArray(key, [vector.X, vector.Y, vector.Z]);

    /// <summary>The first three floats of the key; the zero vector when fewer are stored.</summary>
    public static Vector3 GetVector3(string key)
    {
        // All stored parts are parsed before the length check, so an unreadable fourth part throws
        // although only three are used.
        float[] values = GetFloatArray(key);
        return values.Length < 3 ? Vector3.Zero : new Vector3(values[0], values[1], values[2]);
    }

    private static int ParseInt(string text) => int.Parse(text, CultureInfo.CurrentCulture);

    private static float ParseFloat(string text) => float.Parse(text, CultureInfo.CurrentCulture);

    private static bool ParseBool(string text) => bool.Parse(text);

    private static bool SetJoined<T>(string key, T[] values, Func<T, string> format)
    {
        // Null or empty input returns false without touching the store, so an earlier value under
        // the key survives.
        if (values is null || values.Length == 0)
        {
            return false;
        }

        var parts = new string[values.Length];
        for (int i = 0; i < values.Length; i++)
        {
            parts[i] = format(values[i]);
        }

        return TryStore(key, string.Join(NumberSeparator, parts));
    }

    private static bool TryStore(string key, string text)
    {
        // A failed write becomes a logged warning and false, so callers must check the result;
        // only running out of memory propagates.
        try
        {
            Runtime.Current.Store.SetString(key, text);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Runtime.Current.Log.Warning($"Storing '{key}' failed: {e.Message}");
            return false;
        }
    }

    private static T[] GetSplit<T>(string key, Func<string, T> parse)
    {
        IKeyValueStore store = Runtime.Current.Store;
        if (!store.HasKey(key))
        {
            return [];
        }

        // "3|0|7" yields three elements. An empty part, as in "3||7", still reaches the parser,
        // which throws FormatException; no partial array is returned.
        string[] parts = store.GetString(key).Split(NumberSeparator);
        var result = new T[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            result[i] = parse(parts[i]);
        }

        return result;
    }

    private static T[] GetOrDefault<T>(string key, T defaultValue, int defaultSize, Func<string, T> parse)
        => Runtime.Current.Store.HasKey(key) ? GetSplit(key, parse) : Filled(defaultValue, defaultSize);

    private static T[] Filled<T>(T value, int size)
    {
        // A negative size counts as 0 and gives an empty array.
        var result = new T[Math.Max(0, size)];
        Array.Fill(result, value);
        return result;
    }
}
