namespace Menagerie.Engine.UI;

/// <summary>A push button: a click calls its bound handlers, then the listeners added by code.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>The button's caption: the first shown text on it or below it.</summary>
    public string Label => UiElements.LabelOf(this);

    /// <summary>Clicks the button when it is shown and interactable; true when it was clicked.</summary>
    public bool Press()
    {
        if (!IsUsable)
        {
            return false;
        }

        OnClick.Invoke();
        return true;
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        OnClick = OnClick.CopyBindings();
    }
}
