/*
 * Turns queued raw events into per-frame input state that game code polls. The Queue methods only
 * append to a list. OnFrameInput first ages the old state, then replays deferred events ahead of
 * new ones through Apply, which updates the held, down, up, mouse and touch state. GetKey,
 * GetAxis, GetButton and the like only read that state, so their answers hold until the next input
 * step. GuiSystem reads ended touches and mouse releases from here as clicks.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Input;

/// <summary>
/// The input of one runtime. Raw events (touches, keys, mouse, tilt) are queued at any time and applied at the input
/// step of the next frame; what game code reads stays fixed for the rest of that frame. A finger, key or mouse button
/// changes at most once a frame: a second event for it waits for the following frame, so a press and a release queued
/// together are seen as a press in one frame and a release in the next.
/// </summary>
public sealed class InputSystem : IRuntimeSystem
{
    /// <summary>Mouse movement in pixels is scaled by this into the "Mouse X" and "Mouse Y" axes.</summary>
    public const float MouseAxisScale = 0.1f;

    /// <summary>A tap this soon (real seconds) and this close (pixels) after the last one of a finger counts on.</summary>
    public const float MultiTapTime = 0.5f;
    /// <summary>
    /// Both tap limits are inclusive and run from where and when the finger last lifted to where
    /// and when it next lands.
    /// </summary>
    public const float MultiTapDistance = 40f;

    /// <summary>
    /// Must stay in step with the cases in GetAxis; IsNamedAxis answers from this list alone.
    /// </summary>
    private static readonly string[] AxisNames = ["Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel"];

    private readonly Runtime runtime;
    private readonly List<InputEvent> queue = [];
    /// <summary>
    /// Events held back because their finger, key or button had already changed this frame. They go
    /// ahead of newer events next time, which keeps each one's order.
    /// </summary>
    private readonly List<InputEvent> deferred = [];
    /// <summary>
    /// The batch being replayed. It is a separate list because the loop over it adds to deferred.
    /// </summary>
    private readonly List<InputEvent> applying = [];
    private readonly List<Touch> touches = [];
    /// <summary>
    /// Where and when each finger last lifted, with its tap count; kept after the touch has gone so
    /// the next press can continue the count.
    /// </summary>
    private readonly Dictionary<int, (Vector2 Position, float Time, int Taps)> lastTaps = [];
    /// <summary>
    /// Held lasts from press to release, while down and up keep only the edges of the current
    /// frame.
    /// </summary>
    private readonly HashSet<KeyCode> held = [];
    private readonly HashSet<KeyCode> down = [];
    private readonly HashSet<KeyCode> up = [];
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];
    private readonly Dictionary<string, float> axisOverrides = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    private readonly HashSet<int> changedThisFrame = [];

    private InputSystem(Runtime runtime) => this.runtime = runtime;

    public int Order => -100;

    /// <summary>
    /// The live list, not a copy: contents and indices can change at the next input step.
    /// </summary>
    public IReadOnlyList<Touch> Touches => touches;

    public Vector2 MousePosition { get; private set; }

    /// <summary>
    /// The sum of the moves applied this frame; zero in a frame without any.
    /// </summary>
    public Vector2 MouseDelta { get; private set; }

    public float MouseScroll { get; private set; }

    /// <summary>The device's acceleration in g; a phone lying flat on its back reads (0, 0, -1).</summary>
    public Vector3 Acceleration { get; private set; } = new(0f, 0f, -1f);

    public bool CursorVisible { get; set; } = true;

    public bool CursorLocked { get; set; }

    /// <summary>
    /// A touch counts for as long as it is listed, including the frame in which it ends.
    /// </summary>
    public bool AnyKey => held.Count > 0 || mouseHeld[0] || mouseHeld[1] || mouseHeld[2] || touches.Count > 0;

    /// <summary>
    /// Looks at key and mouse button edges only; a new touch does not make it true.
    /// </summary>
    public bool AnyKeyDown => down.Count > 0 || mouseDown[0] || mouseDown[1] || mouseDown[2];

    public static InputSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new InputSystem(r));
    }

    /// <summary>A lenient key name: the enumeration's names in any letter case, a single letter or digit, and a few words.</summary>
    public static bool TryParseKey(string text, out KeyCode key)
    {
        key = KeyCode.None;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        string t = text.Trim();
        // Digits must be caught before the enum parse, which would take "7" as a numeric value.
        // Here "7" gives Alpha0 + 7, which relies on the digit keys having consecutive values.
        if (t.Length == 1 && char.IsAsciiDigit(t[0]))
        {
            key = KeyCode.Alpha0 + (t[0] - '0');
            return true;
        }

        switch (t.ToUpperInvariant())
        {
            case "SHIFT":
                key = KeyCode.LeftShift;
                return true;
            case "CTRL" or "CONTROL":
                key = KeyCode.LeftControl;
                return true;
            case "ALT":
                key = KeyCode.LeftAlt;
                return true;
            case "ENTER":
                key = KeyCode.Return;
                return true;
            case "ESC":
                key = KeyCode.Escape;
                return true;
            case "UP" or "DOWN" or "LEFT" or "RIGHT":
                // The bare direction gets its suffix and is parsed in any case, so "up" is looked
                // up as "upArrow".
                return Enum.TryParse(t + "Arrow", true, out key);
            default:
                // Enum.TryParse also accepts numerals, so "27" would pass as whichever key has
                // that value; the int check refuses it. On failure key may still hold the parsed
                // value, so callers must go by the return value.
                return Enum.TryParse(t, true, out key) && key != KeyCode.None && Enum.IsDefined(key)
                    && !int.TryParse(t, out _);
        }
    }

    /// <summary>
    /// Exact, case-sensitive match. SetAxis does not check it, so an axis outside this list can
    /// still be held at a value.
    /// </summary>
    public static bool IsNamedAxis(string name) => Array.IndexOf(AxisNames, name) >= 0;

    public void QueueTouch(int fingerId, TouchPhase phase, Vector2 position)
        => queue.Add(new InputEvent(InputEventKind.Touch, fingerId, phase, position));

    /// <summary>
    /// The pressed flag travels as 1 or 0 in Value.X, and Apply reads anything but 0 as pressed.
    /// </summary>
    public void QueueKey(KeyCode key, bool pressed)
        => queue.Add(new InputEvent(InputEventKind.Key, (int)key, default, new Vector3(pressed ? 1f : 0f, 0f, 0f)));

    public void QueueMouseButton(int button, bool pressed)
    {
        // Checked at the call because Apply later indexes the three-element mouse arrays with this
        // number unchecked.
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(button, 2);
        queue.Add(new InputEvent(InputEventKind.MouseButton, button, default, new Vector3(pressed ? 1f : 0f, 0f, 0f)));
    }

    public void QueueMouseMove(Vector2 position) => queue.Add(new InputEvent(InputEventKind.MouseMove, 0, default, position));

    public void QueueMouseWheel(float delta) => queue.Add(new InputEvent(InputEventKind.MouseWheel, 0, default, new Vector3(delta, 0f, 0f)));

    public void QueueAcceleration(Vector3 acceleration) => queue.Add(new InputEvent(InputEventKind.Acceleration, 0, default, acceleration));

    /// <summary>Holds a named axis at a value until it is set back to 0 (a stand-in for a stick or gamepad).</summary>
    public void SetAxis(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Removing the entry hands the axis back to the devices; a stored 0 would hold it at rest.
        if (value == 0f)
        {
            axisOverrides.Remove(name);
        }
        else
        {
            axisOverrides[name] = value;
        }
    }

    public bool GetKey(KeyCode key) => held.Contains(key);

    public bool GetKeyDown(KeyCode key) => down.Contains(key);

    public bool GetKeyUp(KeyCode key) => up.Contains(key);

    /// <summary>
    /// Any other button number reads false here, whereas QueueMouseButton throws for it.
    /// </summary>
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && mouseHeld[button];

    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && mouseDown[button];

    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && mouseUp[button];

    /// <summary>
    /// A named axis: "Horizontal" (A/D, arrows), "Vertical" (W/S, arrows), "Mouse X", "Mouse Y" (mouse movement),
    /// "Mouse ScrollWheel". A value held by <see cref="SetAxis"/> takes the place of the devices. Unknown names read 0.
    /// </summary>
    public float GetAxis(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Comes before the switch, so a held value also works for names the switch does not know,
        // without a warning.
        if (axisOverrides.TryGetValue(name, out float held))
        {
            return held;
        }

        switch (name)
        {
            case "Horizontal":
                return Direction(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow);
            case "Vertical":
                return Direction(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow);
            case "Mouse X":
                // A move of 25 pixels in the frame reads as 2.5; the wheel below is passed on
                // unscaled.
                return MouseDelta.X * MouseAxisScale;
            case "Mouse Y":
                return MouseDelta.Y * MouseAxisScale;
            case "Mouse ScrollWheel":
                return MouseScroll;
            default:
                WarnUnknown("axis", name);
                return 0f;
        }
    }

    /// <summary>A named button: "Jump" (space), "Fire1" (left mouse button, left control), "Fire2" (right mouse button, left alt).</summary>
    public bool GetButton(string name) => Button(name, held, mouseHeld);

    public bool GetButtonDown(string name) => Button(name, down, mouseDown);

    public bool GetButtonUp(string name) => Button(name, up, mouseUp);

    void IRuntimeSystem.OnFrameInput()
    {
        // Must run before the early return, or a press would still read as down in later frames
        // that bring no events.
        AgeState();
        if (deferred.Count == 0 && queue.Count == 0)
        {
            return;
        }

        changedThisFrame.Clear();
        applying.AddRange(deferred);
        applying.AddRange(queue);
        deferred.Clear();
        queue.Clear();
        // If applying an event throws, the batch is still emptied, so events already applied are
        // not replayed next frame.
        try
        {
            foreach (InputEvent e in applying)
            {
                int identity = Identity(e);
                // Press, release and press of one key queued together take three frames: the first
                // is applied now and the other two are deferred, then one more goes through each
                // frame.
                if (identity != 0 && !changedThisFrame.Add(identity))
                {
                    deferred.Add(e);
                    continue;
                }

                Apply(e);
            }
        }
        finally
        {
            applying.Clear();
        }
    }

    /// <summary>
    /// One number per finger, key or button. The offsets keep the three groups apart as long as
    /// codes stay well below a million. Moves, wheel and tilt give 0, which exempts them from the
    /// limit, so several can apply in one frame.
    /// </summary>
    private static int Identity(InputEvent e) => e.Kind switch
    {
        InputEventKind.Touch => 1_000_000 + e.Code,
        InputEventKind.Key => 2_000_000 + e.Code,
        InputEventKind.MouseButton => 3_000_000 + e.Code,
        _ => 0,
    };

    private void AgeState()
    {
        // Comes before the phase reset, so each touch is judged by the phase the last frame left
        // it in.
        touches.RemoveAll(static t => !t.IsActive);
        for (int i = 0; i < touches.Count; i++)
        {
            // A finger without an event this frame keeps this resting state; otherwise ApplyTouch
            // overwrites it.
            touches[i] = touches[i] with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }

        down.Clear();
        up.Clear();
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        MouseDelta = Vector2.Zero;
        MouseScroll = 0f;
    }

    private void Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Touch:
                ApplyTouch(e.Code, e.Phase, new Vector2(e.Value.X, e.Value.Y));
                break;
            case InputEventKind.Key:
                ApplyKey((KeyCode)e.Code, e.Value.X != 0f);
                break;
            case InputEventKind.MouseButton:
                bool pressed = e.Value.X != 0f;
                // A repeated press or release changes nothing and sets no edge.
                if (pressed != mouseHeld[e.Code])
                {
                    mouseHeld[e.Code] = pressed;
                    (pressed ? mouseDown : mouseUp)[e.Code] = true;
                }

                break;
            case InputEventKind.MouseMove:
                var to = new Vector2(e.Value.X, e.Value.Y);
                // Adds up over the frame: from x 10 to 15 and then to 12 gives 5 - 3 = 2.
                MouseDelta += to - MousePosition;
                MousePosition = to;
                break;
            case InputEventKind.MouseWheel:
                MouseScroll += e.Value.X;
                break;
            case InputEventKind.Acceleration:
                Acceleration = e.Value;
                break;
        }
    }

    private void ApplyKey(KeyCode key, bool pressed)
    {
        // Add and Remove return false when the key is already in that state, so repeated presses
        // of a held key raise no new down edge.
        if (pressed && held.Add(key))
        {
            down.Add(key);
        }
        else if (!pressed && held.Remove(key))
        {
            up.Add(key);
        }
    }

    private void ApplyTouch(int fingerId, TouchPhase phase, Vector2 position)
    {
        int at = touches.FindIndex(t => t.FingerId == fingerId);
        float now = runtime.Time.RealTime;
        // A move or stationary event for a finger not yet listed also starts a touch, reported as
        // Began.
        if (phase == TouchPhase.Began || at < 0)
        {
            if (phase is TouchPhase.Ended or TouchPhase.Canceled && at < 0)
            {
                runtime.Log.Warning($"Touch {fingerId} {phase} ignored: that finger is not down.");
                return;
            }

            // Example: a finger lifts at 1.0 s at (100, 100) with count 1 and lands at 1.4 s at
            // (120, 110). That is 0.4 s and about 22 pixels, so the new touch has count 2.
            int taps = 1;
            if (lastTaps.TryGetValue(fingerId, out var last) && now - last.Time <= MultiTapTime
                && Vector2.Distance(last.Position, position) <= MultiTapDistance)
            {
                taps = last.Taps + 1;
            }

            var began = new Touch(fingerId, TouchPhase.Began, position, Vector2.Zero, taps);
            // A second Began for a listed finger replaces its entry in place, so there is one
            // entry per finger.
            if (at >= 0)
            {
                touches[at] = began;
            }
            else
            {
                touches.Add(began);
            }

            return;
        }

        Touch current = touches[at];
        // A move that goes nowhere leaves the finger stationary.
        TouchPhase applied = phase == TouchPhase.Moved && position == current.Position ? TouchPhase.Stationary : phase;
        // The position is still last frame's, since a finger has one event per frame, so the delta
        // is the whole frame's movement, also when the finger lifts.
        touches[at] = current with { Phase = applied, Position = position, DeltaPosition = position - current.Position };
        if (phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            // Saves the count so the next press can raise it; a cancelled touch is remembered too.
            lastTaps[fingerId] = (position, now, current.TapCount);
        }
    }

    /// <summary>
    /// Two keys for the same side count once and opposite sides cancel: D with the right arrow
    /// gives 1, D with A gives 0.
    /// </summary>
    private float Direction(KeyCode positive, KeyCode positive2, KeyCode negative, KeyCode negative2)
    {
        float value = 0f;
        if (held.Contains(positive) || held.Contains(positive2))
        {
            value += 1f;
        }

        if (held.Contains(negative) || held.Contains(negative2))
        {
            value -= 1f;
        }

        return value;
    }

    /// <summary>
    /// The caller picks held, down or up sets, so one mapping serves all three queries. Devices are
    /// tested separately: pressing left control while the mouse button is held makes "Fire1" read
    /// as down again.
    /// </summary>
    private bool Button(string name, HashSet<KeyCode> keys, bool[] mouse)
    {
        ArgumentNullException.ThrowIfNull(name);
        switch (name)
        {
            case "Jump":
                return keys.Contains(KeyCode.Space);
            case "Fire1":
                return mouse[0] || keys.Contains(KeyCode.LeftControl);
            case "Fire2":
                return mouse[1] || keys.Contains(KeyCode.LeftAlt);
            default:
                WarnUnknown("button", name);
                return false;
        }
    }

    private void WarnUnknown(string kind, string name)
    {
        // Warns once per kind and name, since game code may ask every frame. The prefix lets an
        // axis and a button of the same name each warn.
        if (warnedNames.Add(kind + ":" + name))
        {
            runtime.Log.Warning($"Input {kind} '{name}' is not set up; it reads as not pressed.");
        }
    }
}
