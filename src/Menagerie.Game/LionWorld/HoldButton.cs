using Menagerie.Engine.UI;

namespace Menagerie.Game.LionWorld;

/// <summary>A control that calls one handler when a finger comes down on it and another when the finger lifts.</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent OnDown { get; } = new();

    public UiEvent OnUp { get; } = new();

    public void OnPointerDown(PointerEventData eventData) => OnDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => OnUp.Invoke();
}
