using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Rendering;

/// <summary>Draws a sprite tinted by a colour, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
