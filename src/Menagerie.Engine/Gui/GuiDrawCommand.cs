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
}
