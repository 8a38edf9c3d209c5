namespace Menagerie.Engine.UI;

/// <summary>A pointer came down on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
