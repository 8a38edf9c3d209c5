using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Input;

/// <summary>One finger on the screen this frame; positions are in pixels with the origin at the bottom left.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, int TapCount)
{
    public bool IsActive => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
