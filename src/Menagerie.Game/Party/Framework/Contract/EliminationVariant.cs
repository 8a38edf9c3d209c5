namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>The variants of the elimination place points.</summary>
public enum EliminationVariant
{
    /// <summary>Losers are scored in a tournament game only.</summary>
    Standard,

    /// <summary>Losers are scored in every game (the survivor's 3 still only in a tournament).</summary>
    LosersInEveryGame,

    /// <summary>No colour flags, losers scored only when one figure is left, and the second out of three humans gets 1.</summary>
    BumperCars,
}
