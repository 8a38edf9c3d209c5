using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.ArenaGames.ColorDash.Scenes;

/// <summary>The sounds and animation clips of the color dash scene.</summary>
public static class ColorClips
{
    public static readonly AudioClip Step1 = new("ColorStep1", 0.2f);
    public static readonly AudioClip Step2 = new("ColorStep2", 0.2f);
    public static readonly AudioClip GetColor = new("ColorGetColor", 0.5f);
    public static readonly AudioClip Spawn = new("ColorSpawn", 0.3f);
    public static readonly AudioClip Go = new("ColorGo", 1.5f);
    public static readonly AudioClip TimerWarning = new("ColorTimer", 2f);
    public static readonly AudioClip Button = new("ColorButton", 0.15f);
    public static readonly AudioClip Music = new("ColorMusic", 90f);

    /// <summary>The clip animations a runner plays: standing and running.</summary>
    public static AnimationClip[] RunnerAnimations() =>
    [
        new(ColorPlayer.StopAnimation, 1f),
        new(ColorPlayer.MoveAnimation, 0.5f),
    ];
}
