/*
 * Replays a scripted case against a freshly built runtime and turns each simulated frame into one
 * block of text. Play seeds an in-memory store, boots the runtime, loads the scene through
 * Require, then loops: Queue hands over the script steps that are due, the runtime steps once, and
 * Describe renders the result for the caller's callback. Queue and Describe share the notes list,
 * which carries the outcome of button presses from before the step into that frame's text.
 */
using System.Globalization;
using System.Text;
using Menagerie.Engine.Core;
using Menagerie.Engine.Gui;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Storage;
using Menagerie.Engine.UI;
using Menagerie.Game;
using Menagerie.Game.Platform;

namespace Menagerie.Trace;

/// <summary>
/// Plays one <see cref="TraceCase"/> and writes each frame as text: the frame's number and scene, every live object's
/// path, active flag, position and rotation (floats written so they read back to the same bits), the visible UI texts
/// and the immediate GUI's labels and buttons, and what the script did or missed.
/// </summary>
internal sealed class TraceRun
{
    private readonly TraceCase traceCase;
    /// <summary>
    /// One builder serves all frames; Describe clears it first and hands out a separate string.
    /// </summary>
    private readonly StringBuilder text = new();
    private readonly List<string> notes = [];

    public TraceRun(TraceCase traceCase) => this.traceCase = traceCase;

    /// <summary>Plays the case, handing each frame's text (after the frame) to <paramref name="frame"/>.</summary>
    public void Play(Action<int, string> frame)
    {
        var store = new MemoryKeyValueStore();
        foreach ((string key, int value) in traceCase.Stored)
        {
            store.SetInt(key, value);
        }

        // The store must be filled before this, so that the build boots with the case's integers
        // already in place.
        var runtime = new Runtime(GameBuild.Options(traceCase.Seed, store));
        CultureInfo.CurrentCulture = runtime.Culture;
        if (traceCase.Party)
        {
            using (runtime.Enter())
            {
                // The entry switch comes before "Intro", and both come before the case's own
                // scene.
                PartySwitch.ApplyEntry();
            }

            Require(runtime, "Intro");
        }

        Require(runtime, traceCase.Scene);
        int next = 0;
        // Rounding keeps a quotient just under a whole number from losing a frame: 30 seconds at a
        // step of 0.02 gives 1500.
        int frames = (int)Math.Round(traceCase.Seconds / runtime.Time.FrameStep);
        for (int i = 0; i < frames; i++)
        {
            // The script must be sorted by time, because the scan stops at the first step not yet
            // due. Steps with equal times go in before the same frame, and the 1e-9 lets a clock a
            // hair short of 2.0 still release a step set for 2.0.
            while (next < traceCase.Script.Count && traceCase.Script[next].Seconds <= runtime.Time.SinceSceneLoad + 1e-9)
            {
                Queue(runtime, traceCase.Script[next++]);
            }

            runtime.Step();
            frame(i, Describe(runtime, i));
        }
    }

    private static void Require(Runtime runtime, string scene)
    {
        using (runtime.Enter())
        {
            if (!runtime.Scenes.LoadNow(scene))
            {
                // A missing scene ends the run here, before any frame is handed out.
                throw new InvalidOperationException($"The build has no scene '{scene}'.");
            }
        }
    }

    private void Queue(Runtime runtime, TraceAction action)
    {
        using (runtime.Enter())
        {
            switch (action.Kind)
            {
                case TraceActionKind.TouchDown:
                    InputSystem.Of(runtime).QueueTouch(action.Finger, TouchPhase.Began, new Vector2(action.X, action.Y));
                    break;
                case TraceActionKind.TouchUp:
                    InputSystem.Of(runtime).QueueTouch(action.Finger, TouchPhase.Ended, new Vector2(action.X, action.Y));
                    break;
                case TraceActionKind.Axis:
                    InputSystem.Of(runtime).SetAxis(action.Target, action.X);
                    break;
                case TraceActionKind.Press:
                    UiSystem ui = UiSystem.Of(runtime);
                    UiLookup found = ui.FindControlToTouch(action.Target);
                    if (found.Found)
                    {
                        ui.QueueClick(found.Control!);
                        notes.Add("press " + action.Target);
                    }
                    else
                    {
                        // A missed press does not stop the run; the reason goes into the next
                        // frame's text.
                        notes.Add("press " + action.Target + " missed: " + found.Miss);
                    }

                    break;
                default:
                    throw new InvalidOperationException($"Unknown action {action.Kind}.");
            }
        }
    }

    private string Describe(Runtime runtime, int index)
    {
        text.Clear();
        CultureInfo c = CultureInfo.InvariantCulture;
        text.Append(c, $"frame {index} scene {runtime.Scenes.Active.Name} t {F(runtime.Time.SinceSceneLoad)} scale {F(runtime.Time.TimeScale)}\n");
        foreach (string note in notes)
        {
            text.Append("note ").Append(note).Append('\n');
        }

        // Cleared once written, so a note appears in one frame only.
        notes.Clear();
        foreach (SceneObject obj in runtime.Objects)
        {
            Vector3 p = obj.Transform.Position;
            Quaternion r = obj.Transform.Rotation;
            text.Append(c, $"o {obj.Transform.Path} {(obj.ActiveInHierarchy ? 1 : 0)} {F(p.X)} {F(p.Y)} {F(p.Z)} {F(r.X)} {F(r.Y)} {F(r.Z)} {F(r.W)}\n");
        }

        using (runtime.Enter())
        {
            foreach (UiEntry entry in UiSystem.Of(runtime).VisibleElements())
            {
                // Elements without text are left out, so an image alone leaves no line here.
                if (entry.Text.Length > 0)
                {
                    text.Append(c, $"u {entry.Kind} {entry.Path} \"{entry.Text}\"\n");
                }
            }
        }

        foreach (GuiDrawCommand command in GuiSystem.Of(runtime).LastPass)
        {
            if (command.Text.Length > 0 || command.Texture is not null)
            {
                text.Append(c, $"g {command.Kind} \"{command.Text}\" {command.Texture?.Name} {F(command.Rect.X)} {F(command.Rect.Y)} {F(command.Rect.Width)} {F(command.Rect.Height)}\n");
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// The float overload matters: 0.1f gives "0.1" here, but widened to double it would give
    /// "0.10000000149011612".
    /// </summary>
    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string F(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
