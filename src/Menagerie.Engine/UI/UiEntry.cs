using Menagerie.Engine.Core;

namespace Menagerie.Engine.UI;

/// <summary>
/// One visible UI element, as a listing of the screen reads it. <see cref="Value"/>, <see cref="Min"/> and <see cref="Max"/>
/// are a slider's; a toggle's state is 1 or 0 in Value; a scroll view's normalised X and Y are Value and Min.
/// </summary>
public sealed record UiEntry(UiEntryKind Kind, string Path, Component Element, string Text, IReadOnlyList<string> Handlers, float Value, float Min, float Max)
{
    /// <summary>False for a control that is shown but not interactable.</summary>
    public bool Usable { get; init; } = true;
}
