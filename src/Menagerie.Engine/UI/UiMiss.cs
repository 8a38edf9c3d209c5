namespace Menagerie.Engine.UI;

/// <summary>Why a UI lookup found nothing a finger could use.</summary>
public enum UiMiss
{
    /// <summary>Found: nothing was missed.</summary>
    None,

    /// <summary>No button or toggle has that name, path or handler.</summary>
    NoControl,

    /// <summary>The control is shown but not interactable.</summary>
    ControlNotInteractable,

    /// <summary>The control exists but is not shown.</summary>
    ControlNotVisible,

    /// <summary>A touch at the control's centre would land on another element (<see cref="UiLookup.Cover"/>) or on nothing.</summary>
    ControlCovered,

    /// <summary>No control and no object has that name or path.</summary>
    NoElement,

    /// <summary>The object exists but is not shown on a canvas.</summary>
    ElementNotVisible,

    /// <summary>A finger put down at the element's centre would land on another element (<see cref="UiLookup.Cover"/>) or on nothing.</summary>
    ElementCovered,
}
