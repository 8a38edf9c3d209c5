using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Rendering;

/// <summary>A named region of a texture drawn by images and sprite renderers.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture? texture = null, Rect? region = null, float pixelsPerUnit = 100f)
    {
        Name = name ?? string.Empty;
        Texture = texture;
        Region = region ?? (texture is null ? default : new Rect(0f, 0f, texture.Width, texture.Height));
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
    }

    public string Name { get; }

    public Texture? Texture { get; }

    /// <summary>The part of the texture, in pixels.</summary>
    public Rect Region { get; }

    public float PixelsPerUnit { get; }

    public override string ToString() => Name;
}
