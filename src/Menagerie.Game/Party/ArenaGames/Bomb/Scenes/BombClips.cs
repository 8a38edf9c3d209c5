using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.ArenaGames.Bomb.Scenes;

/// <summary>The sounds and animation clips of the bomb game scene.</summary>
public static class BombClips
{
    public static readonly AudioClip Step1 = new("BombStep1", 0.2f);
    public static readonly AudioClip Step2 = new("BombStep2", 0.2f);
    public static readonly AudioClip Warning = new("BombWarning", 1f);
    public static readonly AudioClip Explosion = new("BombExplosion", 1f);
    public static readonly AudioClip Go = new("BombGo", 1.5f);
    public static readonly AudioClip Button = new("BombButton", 0.15f);
    public static readonly AudioClip Music = new("BombMusic", 90f);

    /// <summary>The clip animations a figure plays: standing, and walking.</summary>
    public static AnimationClip[] FigureAnimations() => [new(BombPlayer.StopAnimation, 1f), new(BombPlayer.MoveAnimation, 0.5f)];

    /// <summary>The clip animations a bomb plays: its drop, then its blinking loop.</summary>
    public static AnimationClip[] BombAnimations() => [new(HazardAnimationScript.StartClip, 0.4f), new(HazardAnimationScript.LoopClip, 0.3f)];
}
