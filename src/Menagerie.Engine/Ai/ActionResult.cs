namespace Menagerie.Engine.Ai;

/// <summary>What one execute step of an action reports.</summary>
public enum ActionResult
{
    Success = 0,
    Running = 1,
    Failure = 2,
    None = 3,
}
