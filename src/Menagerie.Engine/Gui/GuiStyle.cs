using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Gui;

/// <summary>How an immediate-GUI element draws its text: font size, alignment, text colour and an optional background.</summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    /// <summary>A copy of another style, to change without touching the original.</summary>
    public GuiStyle(GuiStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Name = other.Name;
        FontSize = other.FontSize;
        Alignment = other.Alignment;
        TextColor = other.TextColor;
        Background = other.Background;
        WordWrap = other.WordWrap;
    }

    public string Name { get; set; } = string.Empty;

    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public Color TextColor { get; set; } = Color.White;

    public Texture? Background { get; set; }

    public bool WordWrap { get; set; }
}
