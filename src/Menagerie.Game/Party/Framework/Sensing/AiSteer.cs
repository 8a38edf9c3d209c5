namespace Menagerie.Game.Party.Framework.Sensing;

/// <summary>A twin of <see cref="SteeringBasics"/> whose footsteps always play.</summary>
public sealed class AiSteer : SteeringMotion
{
    protected override bool PlaysSteps => true;
}
