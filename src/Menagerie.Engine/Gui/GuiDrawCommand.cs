using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Gui;

/// <summary>
/// One element drawn in an immediate-GUI pass. The rectangle is in screen-GUI pixels (origin at the top left, y down)
/// after the GUI matrix; the colour is the GUI colour at the call. A value, so a pass draws into a reused list
/// without allocating.
/// </summary>
public readonly record struct GuiDrawCommand(GuiDrawKind Kind, Rect Rect, string Text, Texture? Texture, Color Color, int Depth, int FontSize, TextAnchor Alignment, Color TextColor)
{
    /// <summary>False for an element drawn while the GUI was switched off (it takes no clicks).</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>The listing line: <c>gui label "TEXT"</c>, <c>gui button "TEXT"</c>, <c>gui box "TEXT"</c>, <c>gui textarea "TEXT"</c>, <c>gui texture NAME</c>.</summary>
    public override string ToString()
    {
        string line = Kind switch
        {
            GuiDrawKind.Label => "gui label " + ScreenListing.Quote(Text),
            GuiDrawKind.Button => "gui button " + ScreenListing.Quote(Text),
            GuiDrawKind.Box => "gui box " + ScreenListing.Quote(Text),
            GuiDrawKind.TextArea => "gui textarea " + ScreenListing.Quote(Text),
            _ => "gui texture " + (Texture?.Name ?? string.Empty),
        };
        return Enabled ? line : line + " (disabled)";
    }
}
