/*
 * Audio clips are shared static instances, while the runner's looping animation clips are made
 * anew on each call, so every runner built by RunTrack gets its own pair, named by the constants
 * of RunGameController.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.VehicleGames.RunRace.Scenes;

/// <summary>The sounds and the runner clips of the run maps.</summary>
public static class RunClips
{
    public static readonly AudioClip Jump1 = new("RunJumpUp", 0.3f);
    public static readonly AudioClip Jump2 = new("RunJumpDown", 0.3f);
    public static readonly AudioClip Powerup = new("RunPowerup", 0.5f);
    public static readonly AudioClip Go = new("RunGo", 1.5f);
    public static readonly AudioClip Button = new("RunButton", 0.15f);
    public static readonly AudioClip Music = new("RunMusic", 90f);

    public static AnimationClip Stay() => new(RunGameController.StayClip, 1f, WrapMode.Loop);

    public static AnimationClip Run() => new(RunGameController.RunClip, 0.4f, WrapMode.Loop);
}
