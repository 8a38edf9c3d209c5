/*
 * Writes down, clicks, drags and releases into one ordered list, so a test can compare whole
 * sequences.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Engine.Tests.UI;

/// <summary>Records the pointer events that reach its object.</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public List<string> Events { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Events.Add($"down {Name} {eventData.PointerId}");

    public void OnPointerUp(PointerEventData eventData) => Events.Add($"up {Name}");

    /// <summary>
    /// Only the sideways movement is kept: from x 50 to 150 gives 100.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Events.Add($"drag {Name} {eventData.Delta.X}");

    public void OnPointerClick(PointerEventData eventData) => Events.Add($"click {Name}");
}
