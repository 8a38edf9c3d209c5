using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.ArenaGames.Sumo.Scenes;

/// <summary>The sounds and animation clips of the sumo scene.</summary>
public static class SumoClips
{
    public static readonly AudioClip Ball1 = new("SumoBall1", 0.3f);
    public static readonly AudioClip Ball2 = new("SumoBall2", 0.3f);
    public static readonly AudioClip Step1 = new("SumoStep1", 0.2f);
    public static readonly AudioClip Step2 = new("SumoStep2", 0.2f);
    public static readonly AudioClip Go = new("SumoGo", 1.5f);
    public static readonly AudioClip Button = new("SumoButton", 0.15f);
    public static readonly AudioClip Music = new("SumoMusic", 90f);

    /// <summary>The clip animations a figure plays: standing and turning, and running.</summary>
    public static AnimationClip[] FigureAnimations() =>
    [
        new(SumoPlayer.StopAnimation, 1f),
        new(SumoPlayer.MoveAnimation, 0.5f),
    ];
}
