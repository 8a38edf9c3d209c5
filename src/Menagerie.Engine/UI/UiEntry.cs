using System.Text;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>
/// One visible UI element as the screen listing shows it. <see cref="Value"/>, <see cref="Min"/> and <see cref="Max"/>
/// are a slider's; a toggle's state is 1 or 0 in Value; a scroll view's normalised X and Y are Value and Min.
/// </summary>
public sealed record UiEntry(UiEntryKind Kind, string Path, Component Element, string Text, IReadOnlyList<string> Handlers, float Value, float Min, float Max)
{
    /// <summary>False for a control that is shown but not interactable.</summary>
    public bool Usable { get; init; } = true;

    /// <summary>
    /// The line: <c>text PATH "TEXT"</c>, <c>button PATH "LABEL" -> Class.Method(arg), ...</c>,
    /// <c>toggle PATH "LABEL" on|off -> ...</c>, <c>slider PATH VALUE MIN MAX</c>, <c>image PATH</c>,
    /// <c>scroll PATH X Y</c>; a control that is not interactable ends with " (not interactable)".
    /// </summary>
    public override string ToString()
    {
        var b = new StringBuilder();
        switch (Kind)
        {
            case UiEntryKind.Text:
                b.Append("text ").Append(Path).Append(' ').Append(ScreenListing.Quote(Text));
                break;
            case UiEntryKind.Button:
                b.Append("button ").Append(Path).Append(' ').Append(ScreenListing.Quote(Text));
                AppendHandlers(b);
                break;
            case UiEntryKind.Toggle:
                b.Append("toggle ").Append(Path).Append(' ').Append(ScreenListing.Quote(Text)).Append(Value != 0f ? " on" : " off");
                AppendHandlers(b);
                break;
            case UiEntryKind.Slider:
                b.Append("slider ").Append(Path).Append(' ').Append(ScreenListing.Number(Value))
                    .Append(' ').Append(ScreenListing.Number(Min)).Append(' ').Append(ScreenListing.Number(Max));
                break;
            case UiEntryKind.Image:
                b.Append("image ").Append(Path);
                break;
            case UiEntryKind.ScrollView:
                b.Append("scroll ").Append(Path).Append(' ').Append(ScreenListing.Number(Value)).Append(' ').Append(ScreenListing.Number(Min));
                break;
        }

        if (!Usable)
        {
            b.Append(" (not interactable)");
        }

        return b.ToString();
    }

    private void AppendHandlers(StringBuilder b)
    {
        if (Handlers.Count > 0)
        {
            b.Append(" -> ").Append(string.Join(", ", Handlers));
        }
    }
}
