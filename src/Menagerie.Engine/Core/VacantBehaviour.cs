namespace Menagerie.Engine.Core;

/// <summary>A destroyed, unattached behaviour that holds the place of a reborn one in a list until the list is compacted.</summary>
internal sealed class VacantBehaviour : Behaviour
{
    public VacantBehaviour() => IsDestroyed = true;
}
