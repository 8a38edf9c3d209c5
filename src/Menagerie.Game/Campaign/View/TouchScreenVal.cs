using Menagerie.Engine.Input;
using Menagerie.Game.FirstPerson.View;

namespace Menagerie.Game.Campaign.View;

/// <summary>
/// The campaign's touch zone: the hunter's zone whose stick counts only the touches inside it and whose knob grows
/// by half while pressed.
/// </summary>
public class TouchScreenVal : TouchScreenVal_lieren
{
    public TouchScreenVal()
    {
    }

    public TouchScreenVal(Rect rect, TouchPosition position)
        : base(rect, position)
    {
    }

    /// <summary>
    /// The stick: a finger coming down in the zone sets the reference point; every other touch in it adds its offset
    /// from the reference (up positive), and with <paramref name="fixdrag"/> the reference moves halfway to it.
    /// </summary>
    public override Vector2 OnTouchDirection(bool fixdrag)
    {
        buttonPosition = buttonPositionInitial;
        IsPressed = false;
        Vector2 sum = Vector2.Zero;
        foreach (Touch touch in GameInput.Touches)
        {
            if (!Contains(touch.Position))
            {
                continue;
            }

            Vector2 point = ToGui(touch.Position);
            IsPressed = true;
            if (touch.Phase == TouchPhase.Began)
            {
                controllerPositionTemp = point;
                controllerPositionNext = point;
                buttonPosition = point;
                continue;
            }

            sum += Steer(point);
            if (fixdrag)
            {
                controllerPositionTemp = Vector2.Lerp(controllerPositionTemp, controllerPositionNext, 0.5f);
            }
        }

        return sum.Normalized;
    }

    /// <summary>Half the zone's width, and three quarters of it while pressed.</summary>
    protected override float KnobSide() => AreaTouch.Width / 2f * (IsPressed ? 1.5f : 1f);
}
