/*
 * Gathers what the soccer pitch plays, for SoccerScene to hand out while it builds. The sounds are
 * single shared instances, whereas FigureAnimations makes a new array with new clips on each call,
 * so no two figures share an animation clip.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.ArenaGames.Soccer.Scenes;

/// <summary>The sounds and animation clips of the soccer pitch.</summary>
public static class SoccerClips
{
    public static readonly AudioClip Button = new("SoccerButton", 0.15f);
    public static readonly AudioClip Go = new("SoccerGo", 1.5f);
    public static readonly AudioClip Goal = new("SoccerGoal", 2f);
    public static readonly AudioClip Whistle = new("SoccerWhistle", 0.8f);
    public static readonly AudioClip TimerWarning = new("SoccerTimerWarning", 2f);
    /// <summary>
    /// The kick and step sounds go to each figure's SoccerPlayer, the computer's included; the ball
    /// gets none of them.
    /// </summary>
    public static readonly AudioClip Kick1 = new("SoccerKick1", 0.2f);
    public static readonly AudioClip Kick2 = new("SoccerKick2", 0.2f);
    public static readonly AudioClip Step1 = new("SoccerStep1", 0.15f);
    public static readonly AudioClip Step2 = new("SoccerStep2", 0.15f);
    public static readonly AudioClip Music = new("SoccerMusic", 90f);

    /// <summary>The clip animations a figure plays: walking and standing.</summary>
    public static AnimationClip[] FigureAnimations() =>
    [
        new(SoccerPlayer.MoveAnimation, 0.5f, WrapMode.Loop),
        new(SoccerPlayer.StopAnimation, 0.5f, WrapMode.Loop),
    ];
}
