namespace Menagerie.Engine.UI;

/// <summary>The pointer that came down on the element moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
