namespace Menagerie.Engine.UI;

/// <summary>A line or block of text on the screen.</summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;

    public string Content
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    public int FontSize { get; set; } = 14;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
}
