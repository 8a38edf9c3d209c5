/*
 * Tags each element GuiSystem records; its click matching looks only at Button.
 */
namespace Menagerie.Engine.Gui;

public enum GuiDrawKind
{
    Label,
    Button,
    Box,
    TextArea,
    Texture,
}
