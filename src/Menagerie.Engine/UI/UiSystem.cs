using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.UI;

/// <summary>
/// The screen-space UI of one runtime: routes pointers (touches, the left mouse button, and presses queued by the
/// Player or tests) to the topmost element under them at the input step of the frame, and lists the visible UI in
/// drawing order. Root canvases draw in ascending sort order, then creation order; inside a canvas, depth first in
/// sibling order, so later elements lie over earlier ones.
/// </summary>
public sealed class UiSystem : IRuntimeSystem
{
    private const int MousePointer = -1;
    private const int FirstScriptPointer = -100;

    private readonly Runtime runtime;
    private readonly List<(SceneObject Target, bool Click, bool Down)> queued = [];
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly Dictionary<SceneObject, int> heldByScript = new(ReferenceEqualityComparer.Instance);
    private int nextScriptPointer = FirstScriptPointer;

    private UiSystem(Runtime runtime) => this.runtime = runtime;

    /// <summary>After the input system, so this frame's touches are already applied.</summary>
    public int Order => -90;

    public static UiSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new UiSystem(r));
    }

    /// <summary>Every shown element with its rectangle's object, in drawing order (last is topmost).</summary>
    public List<SceneObject> DrawOrder()
    {
        var order = new List<SceneObject>();
        foreach (Canvas canvas in RootCanvases())
        {
            Collect(canvas.SceneObject, order);
        }

        return order;
    }

    /// <summary>The object of the topmost shown raycast target under a screen point, if any.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        SceneObject? hit = null;
        foreach (SceneObject obj in DrawOrder())
        {
            foreach (Component c in obj.Components)
            {
                if (c is Graphic { RaycastTarget: true } g && g.IsShown && g.Rectangle.Contains(screenPoint) && RectMask.Admits(g, screenPoint))
                {
                    hit = obj;
                }
            }
        }

        return hit;
    }

    /// <summary>The visible UI in drawing order: texts, buttons with their handlers, toggles, sliders, images, scroll views.</summary>
    public List<UiEntry> VisibleElements()
    {
        var entries = new List<UiEntry>();
        var labels = new HashSet<Text>(ReferenceEqualityComparer.Instance);
        foreach (SceneObject obj in DrawOrder())
        {
            bool insideControl = obj.GetComponentInParent<Selectable>() is { } owner && owner.IsShown;
            foreach (Component c in obj.Components)
            {
                UiEntry? entry = Describe(c, obj, labels, insideControl);
                if (entry is not null)
                {
                    entries.Add(entry);
                }
            }
        }

        return entries;
    }

    /// <summary>
    /// Finds a button or toggle by object name or path, or by a bound handler "Class.Method" or "Class.Method(arg)":
    /// the first usable match in drawing order, or why none is usable.
    /// </summary>
    public UiLookup FindControl(string target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var all = new List<Selectable>();
        foreach (Selectable s in runtime.Registry.AllOfType<Selectable>(true))
        {
            if (s is Button or Toggle)
            {
                all.Add(s);
            }
        }

        List<Selectable> named = all.FindAll(s => s.Name == target || s.Transform.Path == target);
        List<Selectable> matches = named.Count > 0 ? named : all.FindAll(s => HandlesAs(s, target, true));
        if (matches.Count == 0)
        {
            matches = all.FindAll(s => HandlesAs(s, target, false));
        }

        if (matches.Count == 0)
        {
            return UiLookup.Missed(UiMiss.NoControl);
        }

        Selectable? control = FirstInDrawOrder(matches.FindAll(static s => s.IsUsable));
        if (control is not null)
        {
            return UiLookup.Of(control);
        }

        return UiLookup.Missed(matches.Exists(static s => s.IsShown) ? UiMiss.ControlNotInteractable : UiMiss.ControlNotVisible);
    }

    /// <summary>
    /// Finds a control as <see cref="FindControl"/> does, then checks it as a finger would meet it: a touch at the
    /// centre of its rectangle must reach it, not an element over it (a lock overlay, a full-screen panel).
    /// </summary>
    public UiLookup FindControlToTouch(string target)
    {
        UiLookup found = FindControl(target);
        if (!found.Found)
        {
            return found;
        }

        return Touch(found, UiMiss.ControlCovered, HandlerObject<IPointerClickHandler>);
    }

    /// <summary>
    /// Finds a pointer target as <see cref="FindPointerTarget"/> does, then checks it as a finger put down at its
    /// centre would meet it: the element that would take that finger's press there must be the target's own, else it
    /// misses with <see cref="UiMiss.ControlCovered"/> (a control) or <see cref="UiMiss.ElementCovered"/>.
    /// </summary>
    public UiLookup FindPointerTargetToTouch(string target)
    {
        UiLookup found = FindPointerTarget(target);
        if (!found.Found)
        {
            return found;
        }

        return Touch(found, found.Control is null ? UiMiss.ElementCovered : UiMiss.ControlCovered, PressTaker);
    }

    /// <summary>
    /// The object held by <see cref="QueueHold"/> that the target names: by object name or path, or by a handler bound
    /// to its control as <see cref="FindControl"/> reads it; null when none held matches.
    /// </summary>
    public SceneObject? FindHeld(string target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (SceneObject held in heldByScript.Keys)
        {
            if (held.Name == target || held.Transform.Path == target)
            {
                return held;
            }
        }

        foreach (SceneObject held in heldByScript.Keys)
        {
            if (!held.IsDestroyed && held.GetComponent<Selectable>() is { } s && (HandlesAs(s, target, true) || HandlesAs(s, target, false)))
            {
                return held;
            }
        }

        return null;
    }

    /// <summary>Finds a shown UI object for a pointer: a control as <see cref="FindControl"/> finds it, or any shown element by name or path.</summary>
    public UiLookup FindPointerTarget(string target)
    {
        UiLookup control = FindControl(target);
        if (control.Miss != UiMiss.NoControl)
        {
            return control;
        }

        SceneObject? found = runtime.FindByPath(target);
        if (found is null)
        {
            return UiLookup.Missed(UiMiss.NoElement);
        }

        return DrawOrder().Contains(found) && !RectMask.ClipsOut(found.Transform) ? new UiLookup(found, null, UiMiss.None, null) : UiLookup.Missed(UiMiss.ElementNotVisible);
    }

    /// <summary>Queues a click of a button or toggle; it lands at the input step of the next frame if the control is still usable then.</summary>
    public void QueueClick(Selectable control)
    {
        ArgumentNullException.ThrowIfNull(control);
        queued.Add((control.SceneObject, true, false));
    }

    /// <summary>Queues a pointer coming down on an object (as a finger held on it), sent to its handlers directly.</summary>
    public void QueueHold(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        queued.Add((target, false, true));
    }

    /// <summary>Queues the pointer of an earlier hold going up on the object; a button it still lies on is clicked.</summary>
    public void QueueRelease(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        queued.Add((target, false, false));
    }

    /// <summary>The objects held by <see cref="QueueHold"/> and not yet released.</summary>
    public IReadOnlyCollection<SceneObject> HeldObjects => heldByScript.Keys;

    /// <summary>True while a hold queued for the object has not been released.</summary>
    public bool IsHeld(SceneObject target) => heldByScript.ContainsKey(target);

    void IRuntimeSystem.OnFrameInput()
    {
        if (queued.Count > 0)
        {
            var work = queued.ToArray();
            queued.Clear();
            foreach ((SceneObject target, bool click, bool down) in work)
            {
                ApplyQueued(target, click, down);
            }
        }

        InputSystem? input = runtime.FindSystem<InputSystem>();
        if (input is null)
        {
            return;
        }

        // By index: a loop over the read-only view would allocate an enumerator every frame.
        IReadOnlyList<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch t = touches[i];
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    PointerDown(t.FingerId, t.Position, HitTest(t.Position));
                    break;
                case TouchPhase.Moved:
                    PointerMove(t.FingerId, t.Position);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled:
                    PointerMove(t.FingerId, t.Position);
                    PointerUp(t.FingerId, HitTest(t.Position));
                    break;
            }
        }

        if (input.GetMouseButtonDown(0))
        {
            PointerDown(MousePointer, input.MousePosition, HitTest(input.MousePosition));
        }
        else if (input.GetMouseButton(0))
        {
            PointerMove(MousePointer, input.MousePosition);
        }

        if (input.GetMouseButtonUp(0))
        {
            PointerMove(MousePointer, input.MousePosition);
            PointerUp(MousePointer, HitTest(input.MousePosition));
        }
    }

    void IRuntimeSystem.OnSceneUnloaded()
    {
        pointers.Clear();
        heldByScript.Clear();
        queued.RemoveAll(static q => q.Target.IsDestroyed);
    }

    private static bool HandlesAs(Selectable s, string target, bool withArgument)
    {
        IReadOnlyList<HandlerBinding> bindings = s switch
        {
            Button b => b.OnClick.Bindings,
            Toggle t => t.OnValueChanged.Bindings,
            _ => [],
        };
        foreach (HandlerBinding h in bindings)
        {
            if (withArgument ? h.Label == target : h.Name == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The object of the first component of the interface, from the start object up through its parents.</summary>
    private static SceneObject? HandlerObject<T>(SceneObject? start)
        where T : class
    {
        for (Transform? t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        foreach (Component c in obj.Components)
        {
            if (c is T && c.IsEnabledSelf)
            {
                return true;
            }
        }

        return false;
    }

    private static void Send<T>(SceneObject? obj, Action<T> call)
        where T : class
    {
        if (obj is null || obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in obj.Components.ToArray())
        {
            if (c is T handler && c.IsEnabledSelf && !c.IsDestroyed)
            {
                UiElements.Run(c, () => call(handler));
            }
        }
    }

    private static UiEntry? Describe(Component c, SceneObject obj, HashSet<Text> labels, bool insideControl)
    {
        string path = obj.Transform.Path;
        switch (c)
        {
            case Button b when b.IsShown:
                NoteLabel(b, labels);
                return new UiEntry(UiEntryKind.Button, path, b, b.Label, HandlerNames(b.OnClick.Bindings, b.OnClick.Listeners), 0f, 0f, 0f) { Usable = b.Interactable };
            case Toggle t when t.IsShown:
                NoteLabel(t, labels);
                return new UiEntry(UiEntryKind.Toggle, path, t, t.Label, HandlerNames(t.OnValueChanged.Bindings, t.OnValueChanged.Listeners), t.IsOn ? 1f : 0f, 0f, 0f) { Usable = t.Interactable };
            case Slider s when s.IsShown:
                return new UiEntry(UiEntryKind.Slider, path, s, string.Empty, [], s.Value, s.MinValue, s.MaxValue) { Usable = s.Interactable };
            case ScrollView v when Canvas.IsShownOnCanvas(v):
                return new UiEntry(UiEntryKind.ScrollView, path, v, string.Empty, [], v.HorizontalNormalizedPosition, v.VerticalNormalizedPosition, 0f);
            case Text x when x.IsShown && !labels.Contains(x):
                return new UiEntry(UiEntryKind.Text, path, x, x.Content, [], 0f, 0f, 0f);
            case Image i when i.IsShown && !insideControl:
                return new UiEntry(UiEntryKind.Image, path, i, i.Sprite?.Name ?? string.Empty, [], i.FillAmount, 0f, 1f);
            default:
                return null;
        }
    }

    private static void NoteLabel(Selectable control, HashSet<Text> labels)
    {
        Text? label = UiElements.LabelTextOf(control);
        if (label is not null)
        {
            labels.Add(label);
        }
    }

    private static List<string> HandlerNames(IReadOnlyList<HandlerBinding> bindings, System.Collections.IEnumerable listeners)
    {
        var names = new List<string>();
        foreach (HandlerBinding h in bindings)
        {
            names.Add(h.Label);
        }

        foreach (Delegate d in listeners)
        {
            names.Add(UiEventCalls.Describe(d));
        }

        return names;
    }

    private static void Collect(SceneObject obj, List<SceneObject> order)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return;
        }

        Canvas? canvas = obj.GetComponent<Canvas>();
        if (canvas is not null && !canvas.Enabled)
        {
            return;
        }

        order.Add(obj);
        foreach (Transform child in obj.Transform.LiveChildren)
        {
            Collect(child.SceneObject, order);
        }
    }

    private List<Canvas> RootCanvases()
    {
        List<Canvas> roots = runtime.Registry.AllOfType<Canvas>(false).FindAll(static c => c.IsRoot && c.Enabled && !c.IsDestroyed);
        roots.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.SceneObject.CreationOrder.CompareTo(b.SceneObject.CreationOrder));
        return roots;
    }

    private Selectable? FirstInDrawOrder(List<Selectable> candidates)
    {
        if (candidates.Count <= 1)
        {
            return candidates.Count == 1 ? candidates[0] : null;
        }

        foreach (SceneObject obj in DrawOrder())
        {
            Selectable? hit = candidates.Find(s => s.SceneObject == obj);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private void ApplyQueued(SceneObject target, bool click, bool down)
    {
        if (click)
        {
            Selectable? control = target.IsDestroyed ? null : target.GetComponent<Selectable>();
            bool done = control switch
            {
                Button b => b.Press(),
                Toggle t => t.Press(),
                _ => false,
            };
            if (!done)
            {
                runtime.Log.Warning($"Click on '{target.Name}' dropped: it is no longer a visible, interactable button.");
            }

            return;
        }

        if (down)
        {
            if (heldByScript.ContainsKey(target))
            {
                return;
            }

            int id = nextScriptPointer--;
            heldByScript[target] = id;
            PointerDown(id, CentreOf(target), target);
            return;
        }

        if (heldByScript.Remove(target, out int pointer))
        {
            PointerUp(pointer, target);
        }
        else
        {
            runtime.Log.Warning($"Release on '{target.Name}' ignored: it was not held.");
        }
    }

    /// <summary>The object a finger's press goes to from where it lands: the first down handler, else the first click handler, up through the parents.</summary>
    private static SceneObject? PressTaker(SceneObject? hit) => HandlerObject<IPointerDownHandler>(hit) ?? HandlerObject<IPointerClickHandler>(hit);

    /// <summary>
    /// The one test of a touch at the centre of a found target: what would take the touch there (by the taker rule
    /// of the pointer event the caller sends) must be what takes it from the target itself; a target that nothing
    /// takes from must be hit itself, or through an element below it. Else the miss names what would take the touch,
    /// or the topmost element there.
    /// </summary>
    private UiLookup Touch(UiLookup found, UiMiss covered, Func<SceneObject?, SceneObject?> taker)
    {
        SceneObject target = found.Object!;
        SceneObject? hit = HitTest(CentreOf(target));
        SceneObject? taking = taker(hit);
        SceneObject? own = taker(target);
        bool reached = taking == own && (own is not null || IsAtOrBelow(hit, target));
        return reached ? found : UiLookup.Missed(covered, taking ?? hit);
    }

    private static bool IsAtOrBelow(SceneObject? obj, SceneObject ancestor)
    {
        for (Transform? t = obj?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where a finger meets an element: the centre of the part of it that the masks above it leave open.</summary>
    private static Vector2 CentreOf(SceneObject obj) => obj.GetComponent<UiRectangle>() is { } rect ? RectMask.OpenArea(rect).Center : Vector2.Zero;

    private void PointerDown(int id, Vector2 position, SceneObject? hit)
    {
        var e = new PointerEventData(id, position);
        pointers[id] = e;
        SceneObject? press = HandlerObject<IPointerDownHandler>(hit);
        e.ClickTarget = HandlerObject<IPointerClickHandler>(hit);
        e.PointerPress = press ?? e.ClickTarget;
        e.PointerDrag = HandlerObject<IDragHandler>(hit);
        Send<IPointerDownHandler>(press, h => h.OnPointerDown(e));
    }

    private void PointerMove(int id, Vector2 position)
    {
        if (!pointers.TryGetValue(id, out PointerEventData? e) || e.Position == position)
        {
            return;
        }

        e.Delta = position - e.Position;
        e.Position = position;
        if (e.PointerDrag is not null)
        {
            e.IsDragging = true;
            Send<IDragHandler>(e.PointerDrag, h => h.OnDrag(e));
        }
    }

    private void PointerUp(int id, SceneObject? hit)
    {
        if (!pointers.Remove(id, out PointerEventData? e))
        {
            return;
        }

        e.Delta = Vector2.Zero;
        Send<IPointerUpHandler>(e.PointerPress, h => h.OnPointerUp(e));
        if (e.ClickTarget is not null && HandlerObject<IPointerClickHandler>(hit) == e.ClickTarget)
        {
            Send<IPointerClickHandler>(e.ClickTarget, h => h.OnPointerClick(e));
        }

        e.IsDragging = false;
    }
}
