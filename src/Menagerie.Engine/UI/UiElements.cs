using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>Helpers shared by the UI elements.</summary>
internal static class UiElements
{
    public static UiRectangle RectangleOf(SceneObject obj) => obj.GetComponent<UiRectangle>() ?? obj.AddComponent<UiRectangle>();

    /// <summary>The caption of a control: the first shown text on its object or below it, depth first.</summary>
    public static Text? LabelTextOf(Component control) => FirstShownText(control.SceneObject);

    public static string LabelOf(Component control) => LabelTextOf(control)?.Content ?? string.Empty;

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
