using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.UI;

/// <summary>A pointer (finger or mouse) as a UI element sees it; positions are screen pixels, origin at the bottom left.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
    }

    /// <summary>The finger id of a touch; -1 for the left mouse button; -100 and below for presses made by the Player or tests.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>The movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drags of this pointer, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object that will be clicked when the pointer comes up over it.</summary>
    internal SceneObject? ClickTarget { get; set; }

    public bool IsDragging { get; internal set; }
}
