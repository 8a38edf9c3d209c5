using Menagerie.Engine.Core;
using Menagerie.Game.Party.VehicleGames.Tanks;

namespace Menagerie.Game.Tests.Party.VehicleGames.Tanks;

/// <summary>A flag game that records what the tanks and shells ask of it.</summary>
internal sealed class FakeFlagGame : Behaviour, ITankFlagGame
{
    public List<string> Calls { get; } = [];

    public int RedGoals { get; set; }

    public int BlueGoals { get; set; }

    public void GameOver() => Calls.Add(nameof(GameOver));

    public void ActiveRedFlag() => Calls.Add(nameof(ActiveRedFlag));

    public void ActiveBlueFlag() => Calls.Add(nameof(ActiveBlueFlag));
}
