using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;

namespace Menagerie.Engine.UI;

/// <summary>A sprite drawn in a UI rectangle, tinted by its colour; a fill amount below 1 draws only that part.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>The part drawn, 0 to 1; other values are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Maths.Clamp01(value);
    }
}
