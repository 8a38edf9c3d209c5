using System.Globalization;
using System.Text;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;

namespace Menagerie.Engine.UI;

/// <summary>What a person would see on the screen, one element a line: the visible UI in drawing order, then the immediate GUI's last pass.</summary>
public static class ScreenListing
{
    public static List<string> Lines(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var lines = new List<string>();
        if (runtime.FindSystem<UiSystem>() is { } ui)
        {
            foreach (UiEntry entry in ui.VisibleElements())
            {
                lines.Add(entry.ToString());
            }
        }

        if (runtime.FindSystem<GuiSystem>() is { } gui)
        {
            lines.AddRange(gui.ScreenLines());
        }

        return lines;
    }

    /// <summary>A number as the screen listing prints it: invariant, at most three decimals.</summary>
    public static string Number(float value)
    {
        string s = value.ToString("0.###", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }

    /// <summary>Text in double quotes, with backslashes, quotes, tabs, line breaks and other control characters escaped.</summary>
    public static string Quote(string text)
    {
        var b = new StringBuilder(text.Length + 2);
        b.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"':
                    b.Append("\\\"");
                    break;
                case '\\':
                    b.Append("\\\\");
                    break;
                case '\n':
                    b.Append("\\n");
                    break;
                case '\r':
                    b.Append("\\r");
                    break;
                case '\t':
                    b.Append("\\t");
                    break;
                default:
                    if (char.IsControl(c))
                    {
                        b.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    }
                    else
                    {
                        b.Append(c);
                    }

                    break;
            }
        }

        return b.Append('"').ToString();
    }
}
