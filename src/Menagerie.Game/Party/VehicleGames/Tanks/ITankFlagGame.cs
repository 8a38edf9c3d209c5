namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>What a tank and its shells ask of the capture-the-flag controller on the main camera.</summary>
public interface ITankFlagGame
{
    int RedGoals { get; set; }

    int BlueGoals { get; set; }

    /// <summary>Checks the goals and ends the game when a side has won.</summary>
    void GameOver();

    /// <summary>Puts the red flag back on its base.</summary>
    void ActiveRedFlag();

    /// <summary>Puts the blue flag back on its base.</summary>
    void ActiveBlueFlag();
}
