using Menagerie.Engine.Application;
using Menagerie.Engine.Gui;

namespace Menagerie.Game.Hunting;

/// <summary>What the hunting mode's immediate-GUI passes share: the scale from their reference resolution to the screen.</summary>
public static class HuntGui
{
    public const float NativeWidth = 1280f;
    public const float NativeHeight = 800f;

    /// <summary>Scales the pass so rectangles given at the reference resolution fill the screen alike.</summary>
    public static void Scale(float nativeWidth, float nativeHeight)
        => ImmediateGui.Matrix = GuiMatrix.Scaled(Screen.Width / nativeWidth, Screen.Height / nativeHeight);
}
