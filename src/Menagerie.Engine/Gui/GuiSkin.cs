using Menagerie.Engine.UI;

namespace Menagerie.Engine.Gui;

/// <summary>The styles the immediate GUI uses when a call names none.</summary>
public sealed class GuiSkin
{
    public GuiStyle Label { get; set; } = new() { Name = "label" };

    public GuiStyle Button { get; set; } = new() { Name = "button", Alignment = TextAnchor.MiddleCenter };

    public GuiStyle Box { get; set; } = new() { Name = "box", Alignment = TextAnchor.UpperCenter };

    public GuiStyle TextArea { get; set; } = new() { Name = "textarea", WordWrap = true };
}
