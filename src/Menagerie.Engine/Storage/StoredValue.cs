namespace Menagerie.Engine.Storage;

/// <summary>A value of the store with the type it was written as.</summary>
public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);

    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);
}
