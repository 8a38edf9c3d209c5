namespace Menagerie.Engine.UI;

/// <summary>An on-off switch: a click flips it; a change shows or hides its mark and tells its listeners.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public string Label => UiElements.LabelOf(this);

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <summary>Flips the toggle when it is shown and interactable; true when it flipped.</summary>
    public bool Press()
    {
        if (!IsUsable)
        {
            return false;
        }

        IsOn = !isOn;
        return true;
    }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        OnValueChanged = OnValueChanged.CopyBindings();
    }

    private void Set(bool value, bool notify)
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = value;
        }

        if (isOn == value)
        {
            return;
        }

        isOn = value;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
