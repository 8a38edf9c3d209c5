/*
 * Holds the one set of clips that BumperArena hands out as it builds the field: button, go and
 * music to the controller, the rest to the metal balls' script.
 */
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.ArenaGames.BumperCars.Scenes;

/// <summary>The sounds of the bumper car field.</summary>
public static class BumperClips
{
    public static readonly AudioClip Go = new("BumperGo", 1.5f);
    public static readonly AudioClip Button = new("BumperButton", 0.15f);
    public static readonly AudioClip Music = new("BumperMusic", 90f);
    public static readonly AudioClip Spawn = new("BallSpawn", 0.3f);
    public static readonly AudioClip Goal1 = new("BallGoal1", 0.6f);
    public static readonly AudioClip Goal2 = new("BallGoal2", 0.6f);
    /// <summary>
    /// Played for a hit on anything not tagged as a player, another ball included.
    /// </summary>
    public static readonly AudioClip Wall1 = new("BallWall1", 0.2f);
    public static readonly AudioClip Wall2 = new("BallWall2", 0.2f);
    public static readonly AudioClip Car = new("BallCar", 0.2f);
}
