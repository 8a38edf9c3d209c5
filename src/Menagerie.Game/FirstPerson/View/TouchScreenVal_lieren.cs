using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Input;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.FirstPerson.View;

/// <summary>
/// One touch zone of the screen, anchored to one of nine places, with a knob: it reads the touches in it as a press,
/// a release, a stick direction or a drag. Rectangles and points are in GUI pixels (origin top left, y down); touches
/// come with the origin at the bottom and are turned over on the way in. A plain object: its holder keeps it.
/// </summary>
public class TouchScreenVal_lieren
{
    public TouchPosition Position = TouchPosition.Middle;

    /// <summary>The zone's offset from its anchor and its size.</summary>
    public Rect ButtonArea;

    /// <summary>The zone on the screen, computed from <see cref="ButtonArea"/> and <see cref="Position"/>.</summary>
    public Rect AreaTouch;

    public Vector2 controllerPositionTemp;

    public Vector2 controllerPositionNext;

    public Texture? ImgBG;

    public Texture? ImgButton;

    /// <summary>A stick touch began in the zone and has not ended.</summary>
    public bool isLeftPress;

    public bool isBegan;

    /// <summary>The stick touch has moved.</summary>
    public bool isMove;

    public bool IsPressed;

    /// <summary>Where the knob is drawn.</summary>
    public Vector2 buttonPosition;

    /// <summary>The zone's centre, the knob's rest place.</summary>
    public Vector2 buttonPositionInitial;

    public TouchScreenVal_lieren() => Initial();

    public TouchScreenVal_lieren(Rect rect, TouchPosition position)
    {
        ButtonArea = rect;
        Position = position;
        Initial();
    }

    /// <summary>Recomputes the zone on the current screen and the knob's rest place.</summary>
    public void Initial()
    {
        if (Runtime.CurrentOrNull is null)
        {
            return;
        }

        // The screen's size read once: each read looks up the runtime's screen state.
        int width = Screen.Width, height = Screen.Height;
        int halfWidth = width / 2;
        int halfHeight = height / 2;
        float w = ButtonArea.Width, h = ButtonArea.Height, x = ButtonArea.X, y = ButtonArea.Y;
        (float Left, float Top)? at = Position switch
        {
            TouchPosition.Top => (halfWidth - (w / 2f) + x, y),
            TouchPosition.Middle => (halfWidth - (w / 2f) + x, halfHeight - (h / 2f) + y),
            TouchPosition.Bottom => (halfWidth - (w / 2f) + x, height - h + y),
            TouchPosition.TopLeft => (x, y),
            TouchPosition.TopRight => (width - w + x, y),
            TouchPosition.MiddleLeft => (x, halfHeight - (h / 2f) + y),
            TouchPosition.MiddleRight => (width - w + x, halfHeight - (h / 2f) + y),
            TouchPosition.BottomLeft => (x, height - h + y),
            TouchPosition.BottomRight => (width - w + x, height - h + y),
            _ => null,
        };
        if (at is { } place)
        {
            AreaTouch = new Rect(place.Left, place.Top, w, h);
        }

        buttonPositionInitial = new Vector2(AreaTouch.X + (AreaTouch.Width / 2f), AreaTouch.Y + (AreaTouch.Height / 2f));
    }

    /// <summary>True while a touch that has just begun or is held still lies in the zone.</summary>
    public virtual bool OnTouchPress() => ReadPress(released: false);

    /// <summary>True when a touch ends or is cancelled inside the zone.</summary>
    public virtual bool OnTouchRelease() => ReadPress(released: true);

    /// <summary>
    /// The stick: a unit direction (up positive) from where the finger came down in the zone, or zero. Once caught,
    /// the finger may leave the zone as long as it stays in the left third of the screen. The stick lets go when its
    /// finger lifts in the left third, or when a finger lifts anywhere and none is left down in the left third.
    /// </summary>
    public virtual Vector2 OnTouchDirection(bool fixdrag)
    {
        buttonPosition = buttonPositionInitial;
        Vector2 sum = Vector2.Zero;
        int third = Screen.Width / 3;
        IReadOnlyList<Touch> touches = GameInput.Touches;
        foreach (Touch touch in touches)
        {
            Vector2 point = ToGui(touch.Position);
            bool leftThird = touch.Position.X <= third;
            switch (touch.Phase)
            {
                case TouchPhase.Began when Contains(touch.Position):
                    controllerPositionTemp = point;
                    controllerPositionNext = point;
                    buttonPosition = point;
                    isLeftPress = true;
                    break;
                case TouchPhase.Moved when leftThird && isLeftPress:
                    sum += Steer(point);
                    isMove = true;
                    break;
                case TouchPhase.Stationary when leftThird && isLeftPress && isMove:
                    sum += Steer(point);
                    isBegan = true;
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when leftThird || !AnyDownInLeftThird(touches, third):
                    isLeftPress = false;
                    break;
            }
        }

        return sum.Normalized;
    }

    /// <summary>The drag of this frame in pixels (y down); with <paramref name="fixdrag"/> a finger held still gives a drag that halves each frame.</summary>
    public virtual Vector2 OnDragDirection(bool fixdrag)
    {
        buttonPosition = buttonPositionInitial;
        Vector2 drag = Vector2.Zero;
        foreach (Touch touch in GameInput.Touches)
        {
            if (!Contains(touch.Position))
            {
                continue;
            }

            Vector2 point = ToGui(touch.Position);
            if (touch.Phase == TouchPhase.Began)
            {
                controllerPositionTemp = point;
                controllerPositionNext = point;
                buttonPosition = point;
            }
            else
            {
                controllerPositionNext = point;
                drag = controllerPositionNext - controllerPositionTemp;
                if (fixdrag)
                {
                    controllerPositionTemp += (controllerPositionNext - controllerPositionTemp) * 0.5f;
                }

                buttonPosition = controllerPositionNext;
            }

            IsPressed = true;
        }

        return drag;
    }

    /// <summary>Draws the zone and its knob; only in the immediate-GUI pass.</summary>
    public void Draw()
    {
        Refresh();
        if (ImgBG is not null)
        {
            ImmediateGui.DrawTexture(AreaTouch, ImgBG);
        }

        if (ImgButton is not null)
        {
            float side = KnobSide();
            ImmediateGui.DrawTexture(new Rect(buttonPosition.X - (side / 2f), buttonPosition.Y - (side / 2f), side, side), ImgButton);
        }
    }

    /// <summary>A copy with the same settings and state, for a copied holder.</summary>
    public TouchScreenVal_lieren Copy() => (TouchScreenVal_lieren)MemberwiseClone();

    /// <summary>The knob's side: half the zone's width.</summary>
    protected virtual float KnobSide() => AreaTouch.Width / 2f;

    /// <summary>A point of a touch (origin bottom left) in GUI pixels (origin top left).</summary>
    protected static Vector2 ToGui(Vector2 touch) => new(touch.X, Screen.Height - touch.Y);

    /// <summary>Whether a touch point (origin bottom left) lies in the zone, its edges included.</summary>
    protected bool Contains(Vector2 touch)
    {
        float y = Screen.Height - touch.Y;
        return touch.X >= AreaTouch.X && touch.X <= AreaTouch.X + AreaTouch.Width
            && y >= AreaTouch.Y && y <= AreaTouch.Y + AreaTouch.Height;
    }

    /// <summary>
    /// A touch in the phases read (begun or held still; or, for a release, ended or cancelled) presses the zone when
    /// it lies inside and changes nothing outside; a touch in any other phase un-presses it. The result stays true
    /// once a touch inside was found.
    /// </summary>
    private bool ReadPress(bool released)
    {
        buttonPosition = buttonPositionInitial;
        bool found = false;
        foreach (Touch touch in GameInput.Touches)
        {
            bool read = released ? touch.Phase is TouchPhase.Ended or TouchPhase.Canceled : touch.Phase is TouchPhase.Began or TouchPhase.Stationary;
            if (!read)
            {
                IsPressed = false;
            }
            else if (Contains(touch.Position))
            {
                IsPressed = true;
                found = true;
            }
        }

        return found;
    }

    private static bool AnyDownInLeftThird(IReadOnlyList<Touch> touches, int third)
    {
        foreach (Touch touch in touches)
        {
            if (touch.IsActive && touch.Position.X <= third)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds the stick's offset from where the finger came down, up positive, and moves the knob to the finger.</summary>
    protected Vector2 Steer(Vector2 point)
    {
        controllerPositionNext = point;
        buttonPosition = point;
        return new Vector2(controllerPositionNext.X - controllerPositionTemp.X, -(controllerPositionNext.Y - controllerPositionTemp.Y));
    }

    /// <summary>Run before drawing: a finger lifted anywhere un-presses the zone; the zone follows the screen's size.</summary>
    private void Refresh()
    {
        foreach (Touch touch in GameInput.Touches)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                IsPressed = false;
            }
        }

        Initial();
    }
}
