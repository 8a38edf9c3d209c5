using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>
/// The root of a screen-space UI: elements below it are shown while it is enabled and active. Canvases draw in
/// ascending sort order (creation order among equals); within a canvas, later siblings draw over earlier ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }

    protected internal override void Awake() => UiSystem.Of(Runtime);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRoot
    {
        get
        {
            for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// True when the component is on an active object, enabled, every canvas above it is enabled, and no mask above it
    /// clips its rectangle away wholly.
    /// </summary>
    public static bool IsShownOnCanvas(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.IsDestroyed || !element.SceneObject.ActiveInHierarchy || !element.IsEnabledSelf)
        {
            return false;
        }

        bool found = false;
        for (Transform? t = element.Transform; t is not null; t = t.Parent)
        {
            Canvas? canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is null)
            {
                continue;
            }

            if (!canvas.Enabled)
            {
                return false;
            }

            found = true;
        }

        return found && !RectMask.ClipsOut(element);
    }
}
