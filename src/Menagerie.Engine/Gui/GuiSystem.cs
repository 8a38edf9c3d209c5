using System.Runtime.InteropServices;
using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;

namespace Menagerie.Engine.Gui;

/// <summary>
/// The immediate GUI of one runtime. In the GUI pass of each frame the behaviours' GUI methods draw into a fresh draw
/// list, which stays readable as <see cref="LastPass"/> until the next pass. A button is true in a pass when a click
/// queued for its text (the Player, tests) or a finger or mouse button released over it arrived for that pass; each
/// click answers one button once. Colour, depth, matrix, skin and the enabled switch go back to their defaults at
/// the start of every pass.
/// </summary>
public sealed class GuiSystem : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly List<string> queuedClicks = [];
    private readonly List<string> passClicks = [];
    private readonly List<Vector2> passReleases = [];
    private readonly GuiSkin defaultSkin = new();
    private List<GuiDrawCommand> drawing = [];
    private List<GuiDrawCommand> lastPass = [];
    private bool warnedOutsidePass;

    private GuiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Skin = defaultSkin;

        // First used by a GUI method inside the pass: the pass opens for it now.
        if (runtime.InGuiPass)
        {
            BeginPass();
        }
    }

    /// <summary>
    /// The elements the last pass drew, in call order. The two lists a pass draws into and the last pass reads take
    /// turns and are reused, so read it before the next pass ends.
    /// </summary>
    public IReadOnlyList<GuiDrawCommand> LastPass => lastPass;

    public bool InPass { get; private set; }

    public Color Color { get; set; } = Color.White;

    public int Depth { get; set; }

    public GuiMatrix Matrix { get; set; } = GuiMatrix.Identity;

    public GuiSkin Skin { get; set; }

    /// <summary>While false, elements are drawn greyed and buttons take no clicks.</summary>
    public bool Enabled { get; set; } = true;

    public static GuiSystem Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new GuiSystem(r));
    }

    /// <summary>True when the last pass drew an enabled button with this text.</summary>
    public bool HasButton(string text) => lastPass.Exists(c => c.Kind == GuiDrawKind.Button && c.Enabled && c.Text == text);

    /// <summary>Queues a click for the first button drawn with this text in the next pass.</summary>
    public void QueueClick(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        queuedClicks.Add(text);
    }

    public void Label(Rect rect, string? text, GuiStyle? style = null) => Record(GuiDrawKind.Label, rect, text, null, style ?? Skin.Label);

    public void Box(Rect rect, string? text, GuiStyle? style = null) => Record(GuiDrawKind.Box, rect, text, null, style ?? Skin.Box);

    /// <summary>Draws a text area and returns its text (the headless GUI takes no typing).</summary>
    public string TextArea(Rect rect, string? text, GuiStyle? style = null)
    {
        Record(GuiDrawKind.TextArea, rect, text, null, style ?? Skin.TextArea);
        return text ?? string.Empty;
    }

    public void DrawTexture(Rect rect, Texture? texture)
    {
        if (texture is not null)
        {
            Record(GuiDrawKind.Texture, rect, texture.Name, texture, Skin.Label);
        }
    }

    public bool Button(Rect rect, string? text, GuiStyle? style = null) => ButtonCall(rect, text ?? string.Empty, null, style);

    /// <summary>A button showing a picture; it is pressed by its texture's name.</summary>
    public bool Button(Rect rect, Texture? image, GuiStyle? style = null) => ButtonCall(rect, image?.Name ?? string.Empty, image, style);

    void IRuntimeSystem.OnGuiPassBegin() => BeginPass();

    private void BeginPass()
    {
        InPass = true;
        drawing.Clear();
        Color = Color.White;
        Depth = 0;
        Matrix = GuiMatrix.Identity;
        Skin = defaultSkin;
        Enabled = true;
        passClicks.Clear();
        passClicks.AddRange(queuedClicks);
        queuedClicks.Clear();
        passReleases.Clear();
        InputSystem? input = runtime.FindSystem<InputSystem>();
        if (input is null)
        {
            return;
        }

        int height = ApplicationState.Of(runtime).Height;
        // By index: a loop over the read-only view would allocate an enumerator every frame.
        IReadOnlyList<Touch> touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            Touch t = touches[i];
            if (t.Phase == TouchPhase.Ended)
            {
                passReleases.Add(new Vector2(t.Position.X, height - t.Position.Y));
            }
        }

        if (input.GetMouseButtonUp(0))
        {
            passReleases.Add(new Vector2(input.MousePosition.X, height - input.MousePosition.Y));
        }
    }

    void IRuntimeSystem.OnGuiPassEnd()
    {
        InPass = false;
        foreach (string text in passClicks)
        {
            if (drawing.Exists(c => c.Kind == GuiDrawKind.Button && c.Enabled && c.Text == text))
            {
                // Its button already answered a click in this pass: this one waits for the next pass.
                queuedClicks.Add(text);
            }
            else
            {
                runtime.Log.Warning($"GUI click on \"{text}\" dropped: no such button was drawn.");
            }
        }

        passClicks.Clear();
        (drawing, lastPass) = (lastPass, drawing);
    }

    private bool ButtonCall(Rect rect, string text, Texture? image, GuiStyle? style)
    {
        if (!Record(GuiDrawKind.Button, rect, text, image, style ?? Skin.Button))
        {
            return false;
        }

        ref readonly GuiDrawCommand drawn = ref CollectionsMarshal.AsSpan(drawing)[^1];
        if (!drawn.Enabled)
        {
            return false;
        }

        int queued = passClicks.IndexOf(text);
        if (queued >= 0)
        {
            passClicks.RemoveAt(queued);
            return true;
        }

        for (int i = 0; i < passReleases.Count; i++)
        {
            Vector2 p = passReleases[i];
            if (p.X >= drawn.Rect.XMin && p.X <= drawn.Rect.XMax && p.Y >= drawn.Rect.YMin && p.Y <= drawn.Rect.YMax)
            {
                passReleases.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    /// <summary>Adds the element to the pass's list; false outside a pass, where nothing is drawn.</summary>
    private bool Record(GuiDrawKind kind, Rect rect, string? text, Texture? texture, GuiStyle style)
    {
        if (!InPass)
        {
            if (!warnedOutsidePass)
            {
                warnedOutsidePass = true;
                runtime.Log.Error("Immediate-GUI calls work only in the GUI pass; this one and later ones outside it draw nothing.");
            }

            return false;
        }

        drawing.Add(new GuiDrawCommand(kind, Matrix.Apply(rect), text ?? string.Empty, texture, Color, Depth, style.FontSize, style.Alignment, style.TextColor)
        {
            Enabled = Enabled,
        });
        return true;
    }
}
