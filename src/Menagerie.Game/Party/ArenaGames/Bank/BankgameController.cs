using Menagerie.Game.Party.ArenaGames.Carrier;

namespace Menagerie.Game.Party.ArenaGames.Bank;

/// <summary>
/// The bank game: 85 seconds of carrying money bags across the streets; each bag brought into a base scores for that
/// base's colour and the best score wins.
/// </summary>
public sealed class BankgameController : CarrierGameController
{
    public const float Length = 85f;

    protected override float GameLength => Length;

    protected override float TimeAtCreation => 60f;
}
