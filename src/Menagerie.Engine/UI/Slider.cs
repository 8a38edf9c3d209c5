/*
 * Turns pointer presses and drags into a number within a range. FollowPointer converts the
 * pointer's place across the rectangle into a fraction, which NormalizedValue maps onto the range.
 * Value, the range setters and SetValueWithoutNotify all end in Set, which constrains the number,
 * refreshes the fill and tells listeners only of a real change.
 */
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, dragged from left to right. The value is always clamped to the range (and
/// rounded to whole numbers when asked); a change tells the listeners.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>An image whose fill amount follows the slider's normalised value.</summary>
    public Image? Fill { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            // With the defaults, setting 5 here gives bounds 1 to 5 and moves the value from 0 to
            // 1, notifying; a MaxValue of 10 then moves it to 5.
            minValue = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => Maths.Approximately(minValue, maxValue) ? 0f : Maths.InverseLerp(minValue, maxValue, value);
        // For a range of 10 to 20, 0.25 gives 12.5; with whole numbers that is stored as 12 and
        // reads back as 0.2.
        set => Value = Maths.Lerp(minValue, maxValue, value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsPressed)
        {
            FollowPointer(eventData);
        }
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsUsable)
        {
            FollowPointer(eventData);
        }
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        OnValueChanged = OnValueChanged.CopyBindings();
    }

    private float Constrain(float v)
    {
        // Ordering the bounds keeps the clamp valid while the minimum exceeds the maximum.
        float low = MathF.Min(minValue, maxValue), high = MathF.Max(minValue, maxValue);
        if (float.IsNaN(v))
        {
            v = low;
        }

        if (wholeNumbers)
        {
            v = MathF.Round(v, MidpointRounding.ToEven);
        }

        return Maths.Clamp(v, low, high);
    }

    private void Set(float newValue, bool notify)
    {
        float constrained = Constrain(newValue);
        // Runs before the equality check because a range change can alter the fraction while the
        // value stays put.
        if (Fill is not null)
        {
            Fill.FillAmount = Maths.Approximately(minValue, maxValue) ? 0f : Maths.InverseLerp(minValue, maxValue, constrained);
        }

        if (constrained == value)
        {
            return;
        }

        // Stored before the invoke, so a listener reading Value gets the new number.
        value = constrained;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void FollowPointer(PointerEventData eventData)
    {
        Rect r = Rectangle.ScreenRect;
        // A zero width would divide by zero.
        if (r.Width > 0f)
        {
            NormalizedValue = (eventData.Position.X - r.X) / r.Width;
        }
    }
}
