namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>
/// Which colour slots a party game seats with a human and which with a computer player. One human always plays against
/// three computer players; two or three humans get computer players in the free slots only when asked for; four fill
/// every slot. Any other number of humans seats nobody.
/// </summary>
public readonly struct SeatPlan : IEquatable<SeatPlan>
{
    private readonly int humans;
    private readonly int bots;

    private SeatPlan(int humans, int bots)
    {
        this.humans = humans;
        this.bots = bots;
    }

    public static SeatPlan For(int playerNumers, int needBot)
    {
        int humans = playerNumers is >= 1 and <= 4 ? playerNumers : 0;
        int bots = humans switch
        {
            1 => 3,
            2 or 3 when needBot == 1 => 4 - humans,
            _ => 0,
        };
        return new SeatPlan(humans, bots);
    }

    /// <summary>Humans seated, in slots 0 up.</summary>
    public int Humans => humans;

    /// <summary>Computer players seated, in the slots after the humans.</summary>
    public int Bots => bots;

    /// <summary>Figures in play.</summary>
    public int Count => humans + bots;

    /// <summary>Whether all four slots play.</summary>
    public bool FourInPlay => Count == PartyColors.Count;

    public bool IsHuman(int slot) => slot >= 0 && slot < humans;

    public bool IsBot(int slot) => slot >= humans && slot < humans + bots;

    public bool InPlay(int slot) => slot >= 0 && slot < Count;

    public bool Equals(SeatPlan other) => humans == other.humans && bots == other.bots;

    public override bool Equals(object? obj) => obj is SeatPlan other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(humans, bots);

    public override string ToString() => $"{humans} humans, {bots} computer players";

    public static bool operator ==(SeatPlan left, SeatPlan right) => left.Equals(right);

    public static bool operator !=(SeatPlan left, SeatPlan right) => !left.Equals(right);
}
