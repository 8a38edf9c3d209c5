/*
 * Keeps the tank maps' sounds as static clips, so TankSceneKit hands the same AudioClip objects to
 * each tank and controller it sets up. TankAnimations instead builds a new array of new clips at
 * each call, which gives each tank clip objects of its own.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.VehicleGames.Tanks.Scenes;

/// <summary>The sounds and animation clips of the tank maps.</summary>
public static class TankClips
{
    /// <summary>
    /// Set as TankSound; TankSceneKit.Tank pairs it with a looping source on the tank's Engine
    /// child, apart from the source on the tank itself.
    /// </summary>
    public static readonly AudioClip Engine = new("TankEngine", 1.2f);
    public static readonly AudioClip Shot = new("TankShot", 0.4f);
    public static readonly AudioClip LaserShot = new("TankLaserShot", 0.3f);
    public static readonly AudioClip LaserBonus = new("TankLaserBonus", 0.6f);
    public static readonly AudioClip ShieldOn = new("TankShieldOn", 0.6f);
    public static readonly AudioClip ShieldOff = new("TankShieldOff", 0.6f);
    public static readonly AudioClip Toy = new("TankToy", 0.6f);
    public static readonly AudioClip PowerUp = new("TankPowerUp", 0.6f);
    public static readonly AudioClip Go = new("TankGo", 1.5f);
    public static readonly AudioClip Button = new("TankButton", 0.15f);
    public static readonly AudioClip Countdown = new("TankCountdown", 0.5f);
    public static readonly AudioClip TimerWarning = new("TankTimerWarning", 2f);
    public static readonly AudioClip Music = new("TankMusic", 90f);

    /// <summary>The clip animations a tank plays: coming back, a shot and a twin-laser shot.</summary>
    public static AnimationClip[] TankAnimations() =>
    [
        new("New Animation", 0.5f),
        new("TankShoot", 0.25f),
        new("TankShootLaser", 0.25f),
    ];
}
