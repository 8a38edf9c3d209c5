namespace Menagerie.Engine.Rendering;

/// <summary>A named picture with a size in pixels; the headless engine keeps no pixels.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Name = name ?? string.Empty;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => Name;
}
