using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;
using Menagerie.Game.Party.ArenaGames.ColorDash;

namespace Menagerie.Game.Party.ArenaGames.Ghost.Scenes;

/// <summary>The sounds and animation clips of the ghost tag scene.</summary>
public static class GhostClips
{
    public static readonly AudioClip Step1 = new("GhostStep1", 0.2f);
    public static readonly AudioClip Step2 = new("GhostStep2", 0.2f);
    public static readonly AudioClip Laugh = new("GhostLaugh", 1f);
    public static readonly AudioClip Go = new("GhostGo", 1.5f);
    public static readonly AudioClip Button = new("GhostButton", 0.15f);
    public static readonly AudioClip Music = new("GhostMusic", 90f);

    /// <summary>The clip animations a runner plays: standing and running.</summary>
    public static AnimationClip[] RunnerAnimations() =>
    [
        new(ColorPlayer.StopAnimation, 1f),
        new(ColorPlayer.MoveAnimation, 0.5f),
    ];
}
