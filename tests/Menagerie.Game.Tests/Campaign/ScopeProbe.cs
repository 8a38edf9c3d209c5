using Menagerie.Engine.Core;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>Counts the scope-off messages a player's gun holder would answer.</summary>
public sealed class ScopeProbe : Behaviour
{
    public int NoZooms { get; private set; }

    public void NoZoom() => NoZooms++;
}
