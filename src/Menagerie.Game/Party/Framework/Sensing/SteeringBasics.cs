namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>The steering of the ghost tag runners; <see cref="IsNotMyAI"/> silences its footsteps.</summary>
public sealed class SteeringBasics : SteeringMotion
{
    /// <summary>When set, no audio source is taken and no steps play.</summary>
    public bool IsNotMyAI;

    protected override bool PlaysSteps => !IsNotMyAI;
}
