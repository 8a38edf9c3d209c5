using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.UI;

/// <summary>
/// An on-screen joystick of the kit: a base and a stick drawn over a touch zone. A finger that comes down in the zone
/// drives the stick (base and stick jump to it when <see cref="SnapsToFinger"/>); each axis reads the stick's offset
/// from the base divided by <see cref="MovementRange"/>, limited to -1..1. A finger beyond the range drags the base
/// along when <see cref="MoveBase"/> and <see cref="SnapsToFinger"/> are set, else the stick stops at the range. On
/// release base and stick go back to their start, both axes read 0, and both hide when <see cref="HideOnRelease"/>.
/// The axes are registered by name while the joystick is enabled. It carries the pointer handlers, so it sits on the
/// touch zone's object (which needs a raycast target graphic).
/// </summary>
public class SimpleJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private VirtualAxis? horizontal;
    private VirtualAxis? vertical;
    private Vector2 baseStart;
    private Vector2 stickStart;
    private Vector2 centre;
    private int? pointer;
    private float inverseRange = 1f / 50f;

    /// <summary>How far the stick moves from its base, in UI pixels.</summary>
    public float MovementRange { get; set; } = 50f;

    public string HorizontalAxisName { get; set; } = "Horizontal";

    public string VerticalAxisName { get; set; } = "Vertical";

    public bool HideOnRelease { get; set; }

    public bool MoveBase { get; set; } = true;

    public bool SnapsToFinger { get; set; } = true;

    public JoystickAxes JoystickMoveAxis { get; set; } = JoystickAxes.Both;

    public Image? JoystickBase { get; set; }

    public Image? Stick { get; set; }

    /// <summary>The touch area; the joystick's own rectangle when not set.</summary>
    public UiRectangle? TouchZone { get; set; }

    public bool IsHeld => pointer is not null;

    public float HorizontalValue => horizontal?.Value ?? 0f;

    public float VerticalValue => vertical?.Value ?? 0f;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (pointer is not null)
        {
            return;
        }

        pointer = eventData.PointerId;
        centre = baseStart;
        if (SnapsToFinger)
        {
            centre = eventData.Position;
            Place(JoystickBase, centre);
            Place(Stick, centre);
        }

        if (HideOnRelease)
        {
            Show(true);
        }

        MoveStick(eventData.Position);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (pointer == eventData.PointerId)
        {
            MoveStick(eventData.Position);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (pointer == eventData.PointerId)
        {
            Release();
        }
    }

    /// <summary>Lets go of the stick as a lifted finger would.</summary>
    public void Release()
    {
        pointer = null;
        Place(JoystickBase, baseStart);
        Place(Stick, stickStart);
        horizontal?.Update(0f);
        vertical?.Update(0f);
        if (HideOnRelease)
        {
            Show(false);
        }
    }

    protected internal override void Awake()
    {
        baseStart = JoystickBase?.Rectangle.Position ?? ZoneCentre();
        stickStart = Stick?.Rectangle.Position ?? baseStart;
        inverseRange = MovementRange > 0f ? 1f / MovementRange : 0f;
        if (HideOnRelease)
        {
            Show(false);
        }
    }

    protected internal override void OnEnable()
    {
        VirtualAxisRegistry registry = VirtualAxisRegistry.Of(Runtime);
        if (JoystickMoveAxis != JoystickAxes.OnlyVertical)
        {
            horizontal = new VirtualAxis(HorizontalAxisName);
            registry.Register(horizontal);
        }

        if (JoystickMoveAxis != JoystickAxes.OnlyHorizontal)
        {
            vertical = new VirtualAxis(VerticalAxisName);
            registry.Register(vertical);
        }
    }

    protected internal override void OnDisable()
    {
        Release();
        VirtualAxisRegistry registry = VirtualAxisRegistry.Of(Runtime);
        if (horizontal is not null)
        {
            registry.Unregister(horizontal);
            horizontal = null;
        }

        if (vertical is not null)
        {
            registry.Unregister(vertical);
            vertical = null;
        }
    }

    protected internal override void ResetAfterClone()
    {
        horizontal = null;
        vertical = null;
        pointer = null;
    }

    private static void Place(Image? image, Vector2 position)
    {
        // A joystick disabled while its scene is torn down may outlive its images.
        if (image.IsLive() && !image.SceneObject.IsDestroyed)
        {
            image.Rectangle.Position = position;
        }
    }

    private void MoveStick(Vector2 finger)
    {
        Vector2 offset = finger - centre;
        if (JoystickMoveAxis == JoystickAxes.OnlyHorizontal)
        {
            offset.Y = 0f;
        }
        else if (JoystickMoveAxis == JoystickAxes.OnlyVertical)
        {
            offset.X = 0f;
        }

        float distance = offset.Magnitude;
        if (distance > MovementRange && distance > 0f)
        {
            Vector2 limited = offset * (MovementRange / distance);
            if (MoveBase && SnapsToFinger)
            {
                centre += offset - limited;
                Place(JoystickBase, centre);
            }

            offset = limited;
        }

        Place(Stick, centre + offset);
        horizontal?.Update(offset.X * inverseRange);
        vertical?.Update(offset.Y * inverseRange);
    }

    private void Show(bool shown)
    {
        if (JoystickBase is not null)
        {
            JoystickBase.Enabled = shown;
        }

        if (Stick is not null)
        {
            Stick.Enabled = shown;
        }
    }

    private Vector2 ZoneCentre() => (TouchZone ?? UiElements.RectangleOf(SceneObject)).ScreenRect.Center;
}
