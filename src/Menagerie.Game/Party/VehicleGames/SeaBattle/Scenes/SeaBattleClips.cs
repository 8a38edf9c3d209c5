/*
 * Keeps the sea battle's sounds as shared static instances, while each call for cannon animations
 * builds a new set. SeaBattleScene hands both out; the animations take their names from the
 * SeaBattlePlayer constants that its cannons play them by.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle.Scenes;

/// <summary>The sounds and animation clips of the sea battle.</summary>
public static class SeaBattleClips
{
    public static readonly AudioClip Button = new("SeaBattleButton", 0.15f);
    public static readonly AudioClip Go = new("SeaBattleGo", 1.5f);
    public static readonly AudioClip TimerWarning = new("SeaBattleTimerWarning", 2f);
    public static readonly AudioClip Rope = new("SeaBattleRope", 0.3f);
    /// <summary>
    /// A cannon's Fire plays this when its random draw is 1, and Shoot2 otherwise.
    /// </summary>
    public static readonly AudioClip Shoot1 = new("SeaBattleShoot1", 0.4f);
    public static readonly AudioClip Shoot2 = new("SeaBattleShoot2", 0.4f);
    /// <summary>
    /// Plays when the 2 s reload ends and the ball reappears, not when it starts.
    /// </summary>
    public static readonly AudioClip Reload = new("SeaBattleReload", 0.3f);
    public static readonly AudioClip Music = new("SeaBattleMusic", 90f);

    /// <summary>The clip animations a cannon plays: pulling and shooting, for humans and computer cannons.</summary>
    public static AnimationClip[] CannonAnimations() =>
    [
        new(SeaBattlePlayer.PullAnimation, 0.3f, WrapMode.Once),
        new(SeaBattlePlayer.ShootAnimation, 0.3f, WrapMode.Once),
        new(SeaBattlePlayer.AiPullAnimation, 0.3f, WrapMode.Once),
        new(SeaBattlePlayer.AiShootAnimation, 0.3f, WrapMode.Once),
    ];
}
