namespace Menagerie.Engine.UI;

/// <summary>The pointer came down and went up on the element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
