using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Gui;

/// <summary>The immediate GUI's transform: a scale, then a translation, applied to every rectangle drawn.</summary>
public readonly record struct GuiMatrix(Vector2 Scale, Vector2 Translation)
{
    public static GuiMatrix Identity => new(Vector2.One, Vector2.Zero);

    /// <summary>A scaling about the top-left corner, as a GUI laid out for one resolution is fitted to another.</summary>
    public static GuiMatrix Scaled(float x, float y) => new(new Vector2(x, y), Vector2.Zero);

    public Rect Apply(Rect rect)
        => new((rect.X * Scale.X) + Translation.X, (rect.Y * Scale.Y) + Translation.Y, rect.Width * Scale.X, rect.Height * Scale.Y);

    /// <summary>A point in screen-GUI pixels taken back into the coordinates the GUI code lays out in.</summary>
    public Vector2 Unapply(Vector2 point)
        => new(Scale.X == 0f ? 0f : (point.X - Translation.X) / Scale.X, Scale.Y == 0f ? 0f : (point.Y - Translation.Y) / Scale.Y);
}
