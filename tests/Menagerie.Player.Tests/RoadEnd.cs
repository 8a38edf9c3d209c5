namespace Menagerie.Player.Tests;

/// <summary>The end captions a party game's end panel shows.</summary>
public enum RoadEnd
{
    /// <summary>Exactly one caption, a winner's or the tie's.</summary>
    OneWinnerOrTie,

    /// <summary>Exactly one winner's caption.</summary>
    OneWinner,

    /// <summary>At least one caption, winners' or the tie's (teams can share a win).</summary>
    WinnersOrTie,

    /// <summary>The two winning team captions.</summary>
    TwoTeams,
}
