/*
 * Checks that InputSystem turns queued device events into the state a game reads: touches, keys,
 * axes, buttons and tilt. A test queues events, calls host.Frame() to have them applied, then
 * reads the state. The order matters, because a queued event is not visible before the next frame,
 * and several events for one finger or key are spread over successive frames. SetAxis and the
 * warnings for unknown names work without a frame.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Input;

public sealed class InputSystemTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case boots its own
    /// host and no queued event or held key carries over to the next.
    /// </summary>
    private readonly TestHost host = TestHost.Boot();

    private InputSystem Input => InputSystem.Of(host.Runtime);

    [Fact]
    public void A_touch_begins_rests_moves_ends_and_is_gone_a_frame_later()
    {
        var seen = new List<string>();
        // Runs one frame and records the touches as text, with id, phase, position and horizontal
        // delta. A frame without touches records an empty string, which is how the test sees that
        // the finger is gone.
        void Frame()
        {
            host.Frame();
            seen.Add(string.Join(";", Input.Touches.Select(t => $"{t.FingerId} {t.Phase} {t.Position.X},{t.Position.Y} d{t.DeltaPosition.X}")));
        }

        Input.QueueTouch(4, TouchPhase.Began, new Vector2(10, 20));
        Frame();
        Frame();
        Input.QueueTouch(4, TouchPhase.Moved, new Vector2(15, 20));
        Frame();
        // This move repeats the position the finger already has, so the frame must report
        // Stationary with a delta of 0, not Moved.
        Input.QueueTouch(4, TouchPhase.Moved, new Vector2(15, 20));
        Frame();
        // The end carries its own movement: from 15 to 16 gives a delta of 1 in the Ended frame.
        // The touch is dropped one frame after that.
        Input.QueueTouch(4, TouchPhase.Ended, new Vector2(16, 20));
        Frame();
        Frame();

        Assert.Equal(
            ["4 Began 10,20 d0", "4 Stationary 10,20 d0", "4 Moved 15,20 d5", "4 Stationary 15,20 d0", "4 Ended 16,20 d1", ""],
            seen);
    }

    [Fact]
    public void Events_for_one_finger_queued_together_are_seen_one_frame_each_while_other_fingers_go_at_once()
    {
        // Finger 0 has three events and needs three frames. Finger 1's Began is queued behind two
        // of them yet shows in the first frame, so a waiting event holds back only its own finger.
        // Finger 1 is never ended and stays Stationary in the fourth frame.
        Input.QueueTouch(0, TouchPhase.Began, new Vector2(1, 1));
        Input.QueueTouch(0, TouchPhase.Moved, new Vector2(2, 1));
        Input.QueueTouch(1, TouchPhase.Began, new Vector2(9, 9));
        Input.QueueTouch(0, TouchPhase.Ended, new Vector2(2, 1));
        var phases = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            host.Frame();
            phases.Add(string.Join(",", Input.Touches.Select(t => $"{t.FingerId}{t.Phase}")));
        }

        Assert.Equal(["0Began,1Began", "0Moved,1Stationary", "0Ended,1Stationary", "1Stationary"], phases);
    }

    /// <summary>
    /// The rows are pause in seconds, shift in position units and expected tap count. 0.2 s and 10
    /// units give a double tap, while 60 units is too far and 0.7 s too late, so both of those
    /// start again at 1.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 10f, 2)]
    [InlineData(0.2f, 60f, 1)]
    [InlineData(0.7f, 10f, 1)]
    public void A_quick_second_tap_near_the_first_counts_as_a_double_tap(float pause, float shift, int taps)
    {
        Input.QueueTouch(0, TouchPhase.Began, new Vector2(100, 100));
        Input.QueueTouch(0, TouchPhase.Ended, new Vector2(100, 100));
        // Began and Ended of one finger take a frame each, so two frames must run before the
        // finger is up and the pause can start.
        host.Frames(2);
        host.Seconds(pause);
        Input.QueueTouch(0, TouchPhase.Began, new Vector2(100 + shift, 100));
        host.Frame();
        Assert.Equal(taps, Input.Touches[0].TapCount);
    }

    [Fact]
    public void A_move_or_end_of_a_finger_that_is_not_down_is_handled_without_harm()
    {
        // An end for a finger that is not down leaves no touch behind, while a move for one starts
        // a touch with Began. That is why only finger 3 is listed.
        Input.QueueTouch(2, TouchPhase.Ended, new Vector2(1, 1));
        Input.QueueTouch(3, TouchPhase.Moved, new Vector2(1, 1));
        host.Frame();
        Assert.True(host.Log.Contains("not down", LogLevel.Warning));
        Assert.Equal([(3, TouchPhase.Began)], Input.Touches.Select(t => (t.FingerId, t.Phase)));
    }

    [Fact]
    public void A_key_is_down_for_one_frame_held_until_released_and_up_for_one_frame()
    {
        // Press and release are queued together, yet neither is lost: the first frame shows down
        // and held, the second only up, the third nothing.
        Input.QueueKey(KeyCode.R, true);
        Input.QueueKey(KeyCode.R, false);
        var states = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            host.Frame();
            states.Add($"{Input.GetKeyDown(KeyCode.R)} {Input.GetKey(KeyCode.R)} {Input.GetKeyUp(KeyCode.R)}");
        }

        Assert.Equal(["True True False", "False False True", "False False False"], states);
    }

    /// <summary>
    /// Each row holds the pressed keys, then the horizontal and vertical values. Opposite keys
    /// cancel out (A and D give 0), and two keys for the same direction do not add up (DownArrow
    /// and S give -1, not -2).
    /// </summary>
    public static TheoryData<KeyCode[], float, float> AxisKeys => new()
    {
        { [], 0f, 0f },
        { [KeyCode.D], 1f, 0f },
        { [KeyCode.LeftArrow], -1f, 0f },
        { [KeyCode.A, KeyCode.D], 0f, 0f },
        { [KeyCode.W, KeyCode.RightArrow], 1f, 1f },
        { [KeyCode.DownArrow, KeyCode.S], 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(AxisKeys))]
    public void The_horizontal_and_vertical_axes_follow_the_held_keys(KeyCode[] keys, float horizontal, float vertical)
    {
        foreach (KeyCode k in keys)
        {
            Input.QueueKey(k, true);
        }

        host.Frame();
        Assert.Equal((horizontal, vertical), (Input.GetAxis("Horizontal"), Input.GetAxis("Vertical")));
    }

    [Fact]
    public void Mouse_axes_are_this_frames_movement_and_the_wheel_lasts_one_frame()
    {
        Input.QueueMouseMove(new Vector2(100, 100));
        host.Frame();
        // The pointer goes from (100, 100) to (130, 80), a movement of (30, -20). The axes report
        // a tenth of it, 3 and -2, while the wheel value comes through unscaled.
        Input.QueueMouseMove(new Vector2(130, 80));
        Input.QueueMouseWheel(-0.1f);
        host.Frame();
        Assert.Equal((3f, -2f, -0.1f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"), Input.GetAxis("Mouse ScrollWheel")));
        Assert.Equal(new Vector2(0, -0.1f), GameInputIn(() => GameInput.MouseScrollDelta));
        // With nothing queued, this frame clears the movement and the wheel, but the pointer keeps
        // its position.
        host.Frame();
        Assert.Equal((0f, 0f, 0f), (Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"), Input.GetAxis("Mouse ScrollWheel")));
        Assert.Equal(new Vector2(130, 80), Input.MousePosition);
    }

    [Fact]
    public void A_held_axis_value_takes_the_place_of_the_devices_until_set_back_to_zero()
    {
        Input.SetAxis("Horizontal", 0.5f);
        Input.QueueKey(KeyCode.A, true);
        host.Frame();
        Assert.Equal(0.5f, Input.GetAxis("Horizontal"));
        // Zero releases the held value at once: the A key, down all along, shows as -1 without
        // another frame.
        Input.SetAxis("Horizontal", 0f);
        Assert.Equal(-1f, Input.GetAxis("Horizontal"));
    }

    [Theory]
    [InlineData("Jump", "key", (int)KeyCode.Space)]
    [InlineData("Fire1", "mouse", 0)]
    [InlineData("Fire1", "key", (int)KeyCode.LeftControl)]
    [InlineData("Fire2", "mouse", 1)]
    [InlineData("Fire2", "key", (int)KeyCode.LeftAlt)]
    public void The_named_buttons_follow_their_keys_and_mouse_buttons(string button, string device, int code)
    {
        // Sends the press or release to the device of the row. The code is an int so that key
        // codes and mouse button numbers can share one parameter.
        void Queue(bool pressed)
        {
            if (device == "key")
            {
                Input.QueueKey((KeyCode)code, pressed);
            }
            else
            {
                Input.QueueMouseButton(code, pressed);
            }
        }

        Queue(true);
        host.Frame();
        Assert.Equal((true, true, false), (Input.GetButtonDown(button), Input.GetButton(button), Input.GetButtonUp(button)));
        Queue(false);
        host.Frame();
        Assert.Equal((false, false, true), (Input.GetButtonDown(button), Input.GetButton(button), Input.GetButtonUp(button)));
    }

    [Fact]
    public void An_unknown_axis_or_button_reads_as_nothing_with_one_warning()
    {
        // The warning comes once for each unknown name, not for each read: Throttle is read twice
        // and Fire3 once, which makes two warnings.
        Assert.Equal(0f, Input.GetAxis("Throttle"));
        Assert.Equal(0f, Input.GetAxis("Throttle"));
        Assert.False(Input.GetButton("Fire3"));
        Assert.Equal(2, host.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void Tilt_is_applied_at_the_next_frame()
    {
        // Before any event the tilt reads (0, 0, -1), and it must still do so after queueing,
        // until a frame has run.
        Assert.Equal(new Vector3(0, 0, -1), Input.Acceleration);
        Input.QueueAcceleration(new Vector3(0.5f, 0, -0.8f));
        Assert.Equal(new Vector3(0, 0, -1), Input.Acceleration);
        host.Frame();
        Assert.Equal(new Vector3(0.5f, 0, -0.8f), Input.Acceleration);
    }

    /// <summary>
    /// The rows cover lower case, an exact name, short forms such as "shift" and "up", and a single
    /// digit, which maps to the Alpha key.
    /// </summary>
    [Theory]
    [InlineData("r", KeyCode.R)]
    [InlineData("LeftShift", KeyCode.LeftShift)]
    [InlineData("shift", KeyCode.LeftShift)]
    [InlineData("3", KeyCode.Alpha3)]
    [InlineData("escape", KeyCode.Escape)]
    [InlineData("up", KeyCode.UpArrow)]
    [InlineData("space", KeyCode.Space)]
    public void Key_names_are_read_leniently(string text, KeyCode key)
    {
        Assert.True(InputSystem.TryParseKey(text, out KeyCode parsed));
        Assert.Equal(key, parsed);
    }

    /// <summary>
    /// Enum.TryParse would take a number such as "12" as a value, so parsing must turn it down
    /// explicitly, just as it does "None" and empty text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    [InlineData("12")]
    [InlineData("Banana")]
    public void Unknown_key_names_are_refused(string text) => Assert.False(InputSystem.TryParseKey(text, out _));

    /// <summary>
    /// Reads the static GameInput while the host is entered. The read is finished before the scope
    /// closes, so pass a function that returns a value, not one that reads later.
    /// </summary>
    private T GameInputIn<T>(Func<T> read)
    {
        using (host.Enter())
        {
            return read();
        }
    }
}
