using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>
/// What a UI lookup by name, path or handler found: the object (and the control, when it is a button or toggle), or
/// why not. For <see cref="UiMiss.ControlCovered"/> and <see cref="UiMiss.ElementCovered"/>, <see cref="Cover"/> is what a
/// touch at the target's centre would reach instead: the element that would take it, else the topmost element there
/// (null when there is none).
/// </summary>
public readonly record struct UiLookup(SceneObject? Object, Selectable? Control, UiMiss Miss, SceneObject? Cover)
{
    public bool Found => Miss == UiMiss.None;

    internal static UiLookup Of(Selectable control) => new(control.SceneObject, control, UiMiss.None, null);

    internal static UiLookup Missed(UiMiss miss, SceneObject? cover = null) => new(null, null, miss, cover);
}
