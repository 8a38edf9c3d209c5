using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;

namespace Menagerie.Engine.Gui;

/// <summary>The immediate GUI of the current runtime, for the behaviours' GUI methods. Rectangles are screen pixels from the top left.</summary>
public static class ImmediateGui
{
    public static Color Color
    {
        get => State.Color;
        set => State.Color = value;
    }

    /// <summary>Lower depths draw over higher ones (recorded with each element).</summary>
    public static int Depth
    {
        get => State.Depth;
        set => State.Depth = value;
    }

    public static GuiMatrix Matrix
    {
        get => State.Matrix;
        set => State.Matrix = value;
    }

    public static GuiSkin Skin
    {
        get => State.Skin;
        set => State.Skin = value ?? new GuiSkin();
    }

    public static bool Enabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    private static GuiSystem State => GuiSystem.Of(Runtime.Current);

    public static void Label(Rect rect, string? text, GuiStyle? style = null) => State.Label(rect, text, style);

    public static void Box(Rect rect, string? text, GuiStyle? style = null) => State.Box(rect, text, style);

    public static string TextArea(Rect rect, string? text, GuiStyle? style = null) => State.TextArea(rect, text, style);

    public static void DrawTexture(Rect rect, Texture? texture) => State.DrawTexture(rect, texture);

    /// <summary>True in the one pass that answers a click on it.</summary>
    public static bool Button(Rect rect, string? text, GuiStyle? style = null) => State.Button(rect, text, style);

    public static bool Button(Rect rect, Texture? image, GuiStyle? style = null) => State.Button(rect, image, style);
}
