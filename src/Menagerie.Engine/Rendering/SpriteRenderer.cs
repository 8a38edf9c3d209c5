using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Rendering;

/// <summary>Draws a sprite tinted by a colour, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The drawn size in world units: the sprite's pixels over its pixels per unit, times the object's scale.</summary>
    public Vector2 Size
    {
        get
        {
            if (Sprite is null)
            {
                return Vector2.Zero;
            }

            Vector3 scale = Transform.LossyScale;
            float ppu = Sprite.PixelsPerUnit;
            return new Vector2(MathF.Abs(Sprite.Region.Width / ppu * scale.X), MathF.Abs(Sprite.Region.Height / ppu * scale.Y));
        }
    }
}
