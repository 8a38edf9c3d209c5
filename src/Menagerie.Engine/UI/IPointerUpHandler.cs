namespace Menagerie.Engine.UI;

/// <summary>The pointer that came down on the element was lifted, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
