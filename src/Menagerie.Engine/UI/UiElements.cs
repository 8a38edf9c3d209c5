using System.Globalization;
using System.Text;

namespace Menagerie.Engine.UI;

/// <summary>Helpers shared by the UI elements.</summary>
internal static class UiElements
{
    public static UiRectangle RectangleOf(SceneObject obj) => obj.GetComponent<UiRectangle>() ?? obj.AddComponent<UiRectangle>();

    /// <summary>The caption of a control: the first shown text on its object or below it, depth first.</summary>
    public static Text? LabelTextOf(Component control) => FirstShownText(control.SceneObject);

    public static string LabelOf(Component control) => LabelTextOf(control)?.Content ?? string.Empty;

    /// <summary>A number as the screen listing prints it: invariant, at most three decimals.</summary>
    public static string Number(float value)
    {
        string s = value.ToString("0.###", CultureInfo.InvariantCulture);
        return s == "-0" ? "0" : s;
    }

    /// <summary>Text in double quotes, with backslashes, quotes and line breaks escaped.</summary>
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
                default:
                    b.Append(c);
                    break;
            }
        }

        return b.Append('"').ToString();
    }

    /// <summary>Runs a handler of game code, handling its exceptions as the frame handles game code's.</summary>
    public static void Run(Component handler, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (!handler.Runtime.Swallow(e, handler))
            {
                throw;
            }
        }
    }

    private static Text? FirstShownText(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        Text? own = obj.GetComponent<Text>();
        if (own is not null && own.IsShown)
        {
            return own;
        }

        foreach (Transform child in obj.Transform.LiveChildren)
        {
            Text? found = FirstShownText(child.SceneObject);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
