namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>What a computer figure does in a physics step, by its distance from its target.</summary>
public enum BotStep
{
    /// <summary>Far, and free to move: face the target and push.</summary>
    Push,

    /// <summary>Far, but still waiting for its leave to move.</summary>
    Wait,

    /// <summary>Arrived: stand and wait again before pushing.</summary>
    Arrive,

    /// <summary>Just short of arriving: stand, keeping its leave to move.</summary>
    Stand,
}
