using Menagerie.Engine.UI;

namespace Menagerie.Game.Common;

/// <summary>
/// A button that, besides its click, calls the handlers bound to the pointer coming down on it and going up again,
/// so a figure can act for as long as it is held.
/// </summary>
public sealed class HoldButton : Button
{
    public UiEvent OnDown { get; private set; } = new();

    public UiEvent OnUp { get; private set; } = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsPressed)
        {
            OnDown.Invoke();
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        bool wasPressed = IsPressed;
        base.OnPointerUp(eventData);
        if (wasPressed)
        {
            OnUp.Invoke();
        }
    }

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        OnDown = Copy(OnDown);
        OnUp = Copy(OnUp);
    }

    private static UiEvent Copy(UiEvent source)
    {
        var copy = new UiEvent();
        foreach (HandlerBinding binding in source.Bindings)
        {
            copy.Bind(binding);
        }

        return copy;
    }
}
