using Menagerie.Engine.Core;


namespace Menagerie.Player.Tests;

/// <summary>A behaviour that does nothing; it shows up in component lists.</summary>
internal sealed class ProbeBehaviour : Behaviour
{
}
