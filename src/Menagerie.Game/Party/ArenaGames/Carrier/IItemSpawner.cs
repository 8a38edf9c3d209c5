namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>What places the items a carrier picks up on the main camera: a game built on the carrier hears each pick-up.</summary>
public interface IItemSpawner
{
    /// <summary>An item, named after the point it stood on, has been picked up.</summary>
    void Taken(string itemName);
}
