/*
 * Keeps one shared instance of each race sound for the life of the program, while the driving
 * animation is built anew on each call.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.VehicleGames.CarRace.Scenes;

/// <summary>The sounds and the driving clip of the race maps.</summary>
public static class RaceClips
{
    public static readonly AudioClip Engine = new("RaceEngine", 1.5f);
    public static readonly AudioClip WheelHit = new("RaceWheelHit", 0.4f);
    public static readonly AudioClip WheelHit2 = new("RaceWheelHit2", 0.4f);
    public static readonly AudioClip LapPlus = new("RaceLapPlus", 0.6f);
    public static readonly AudioClip PowerUp = new("RacePowerUp", 0.6f);
    public static readonly AudioClip Go = new("RaceGo", 1.5f);
    public static readonly AudioClip Button = new("RaceButton", 0.15f);
    public static readonly AudioClip Music = new("RaceMusic", 90f);

    /// <summary>
    /// DriveLook plays the clip by this name and only once as driving begins, so it has to loop to
    /// last until the car stops.
    /// </summary>
    public static AnimationClip Drive() => new(RaceCarUnit.DriveClip, 0.5f, WrapMode.Loop);
}
