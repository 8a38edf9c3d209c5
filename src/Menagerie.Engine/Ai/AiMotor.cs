namespace Menagerie.Engine.Ai;

/// <summary>What an agent's motor can do that its actions ask about.</summary>
public sealed class AiMotor
{
    /// <summary>The highest step the agent climbs, in world units; also the vertical slack of navigation queries.</summary>
    public float StepUpHeight { get; set; } = 0.5f;
}
