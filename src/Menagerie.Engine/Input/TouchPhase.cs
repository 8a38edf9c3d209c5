namespace Menagerie.Engine.Input;

/// <summary>Where a finger is in its life on the screen.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
