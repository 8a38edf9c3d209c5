using System.Globalization;
using System.Text;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.UI;

namespace Menagerie.Player;

/// <summary>
/// The Player's lines for what the engine finds on the screen: the listing of the visible UI and of the immediate
/// GUI's last pass, and the reasons a UI target cannot be used.
/// </summary>
internal static class ScreenText
{
    /// <summary>
    /// What a person would see, one element a line: the visible UI in drawing order, then the immediate GUI's last
    /// pass (its texts and buttons, then the textures it drew, each in drawing order).
    /// </summary>
    public static List<string> Lines(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var lines = new List<string>();
        if (runtime.FindSystem<UiSystem>() is { } ui)
        {
            foreach (UiEntry entry in ui.VisibleElements())
            {
                lines.Add(Line(entry));
            }
        }

        if (runtime.FindSystem<GuiSystem>() is { } gui)
        {
            foreach (GuiDrawCommand c in gui.LastPass)
            {
                if (c.Kind is GuiDrawKind.Label or GuiDrawKind.Button or GuiDrawKind.TextArea || (c.Kind == GuiDrawKind.Box && c.Text.Length > 0))
                {
                    lines.Add(Line(c));
                }
            }

            foreach (GuiDrawCommand c in gui.LastPass)
            {
                if (c.Kind == GuiDrawKind.Texture && c.Texture is not null)
                {
                    lines.Add(Line(c));
                }
            }
        }

        return lines;
    }

    /// <summary>
    /// <c>text PATH "TEXT"</c>, <c>button PATH "LABEL" -> Class.Method(arg), ...</c>,
    /// <c>toggle PATH "LABEL" on|off -> ...</c>, <c>slider PATH VALUE MIN MAX</c>, <c>image PATH</c>,
    /// <c>scroll PATH X Y</c>; a control that is not interactable ends with " (not interactable)".
    /// </summary>
    public static string Line(UiEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        var b = new StringBuilder();
        switch (entry.Kind)
        {
            case UiEntryKind.Text:
                b.Append("text ").Append(entry.Path).Append(' ').Append(PlayerFormat.Quote(entry.Text));
                break;
            case UiEntryKind.Button:
                b.Append("button ").Append(entry.Path).Append(' ').Append(PlayerFormat.Quote(entry.Text));
                AppendHandlers(b, entry);
                break;
            case UiEntryKind.Toggle:
                b.Append("toggle ").Append(entry.Path).Append(' ').Append(PlayerFormat.Quote(entry.Text)).Append(entry.Value != 0f ? " on" : " off");
                AppendHandlers(b, entry);
                break;
            case UiEntryKind.Slider:
                b.Append("slider ").Append(entry.Path).Append(' ').Append(Number(entry.Value))
                    .Append(' ').Append(Number(entry.Min)).Append(' ').Append(Number(entry.Max));
                break;
            case UiEntryKind.Image:
                b.Append("image ").Append(entry.Path);
                break;
            case UiEntryKind.ScrollView:
                b.Append("scroll ").Append(entry.Path).Append(' ').Append(Number(entry.Value)).Append(' ').Append(Number(entry.Min));
                break;
        }

        if (!entry.Usable)
        {
            b.Append(" (not interactable)");
        }

        return b.ToString();
    }

    /// <summary>
    /// <c>gui label "TEXT"</c>, <c>gui button "TEXT"</c>, <c>gui box "TEXT"</c>, <c>gui textarea "TEXT"</c>,
    /// <c>gui texture NAME X Y W H</c> (the rectangle in pixels from the top left, then " alpha=A" when drawn
    /// see-through); " (disabled)" when drawn with the GUI off.
    /// </summary>
    public static string Line(GuiDrawCommand command)
    {
        string line = command.Kind switch
        {
            GuiDrawKind.Label => "gui label " + PlayerFormat.Quote(command.Text),
            GuiDrawKind.Button => "gui button " + PlayerFormat.Quote(command.Text),
            GuiDrawKind.Box => "gui box " + PlayerFormat.Quote(command.Text),
            GuiDrawKind.TextArea => "gui textarea " + PlayerFormat.Quote(command.Text),
            _ => Texture(command),
        };
        return command.Enabled ? line : line + " (disabled)";
    }

    private static string Texture(GuiDrawCommand command)
    {
        Rect r = command.Rect;
        string line = string.Join(' ', "gui texture", command.Texture?.Name ?? string.Empty, Number(r.X), Number(r.Y), Number(r.Width), Number(r.Height));
        return command.Color.A < 1f ? line + " alpha=" + Number(command.Color.A) : line;
    }

    /// <summary>Why TARGET cannot be used, as the error of the command that named it.</summary>
    public static string Miss(UiLookup lookup, string target) => lookup.Miss switch
    {
        UiMiss.NoControl => $"no button '{target}'",
        UiMiss.ControlNotInteractable => $"button '{target}' is not interactable",
        UiMiss.ControlNotVisible => $"button '{target}' is not visible",
        UiMiss.ControlCovered when lookup.Cover is { } cover => $"button '{target}' is covered by {cover.Transform.Path}",
        UiMiss.ControlCovered => $"button '{target}' takes no touch at its centre",
        UiMiss.NoElement => $"no UI element '{target}'",
        UiMiss.ElementNotVisible => $"'{target}' is not visible",
        UiMiss.ElementCovered when lookup.Cover is { } cover => $"'{target}' is covered by {cover.Transform.Path}",
        UiMiss.ElementCovered => $"'{target}' takes no touch at its centre",
        _ => throw new ArgumentOutOfRangeException(nameof(lookup), lookup.Miss, "The lookup found its target."),
    };

    private static void AppendHandlers(StringBuilder b, UiEntry entry)
    {
        if (entry.Handlers.Count > 0)
        {
            b.Append(" -> ").Append(string.Join(", ", entry.Handlers));
        }
    }

    /// <summary>A number as the listing prints it: invariant, at most three decimals.</summary>
    public static string Number(float value)
    {
        string s = value.ToString("0.###", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }
}
