/*
 * Holds the ninja fight's sounds as static instances created once and shared: NinjaArena passes
 * them to the controller, the music object and every fighter, so all fighters use the same punch
 * and whoosh clips.
 */
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.ArenaGames.Ninja.Scenes;

/// <summary>The sounds of the ninja scene.</summary>
public static class NinjaClips
{
    public static readonly AudioClip Punch1 = new("NinjaPunch1", 0.3f);
    public static readonly AudioClip Punch2 = new("NinjaPunch2", 0.3f);
    public static readonly AudioClip Whoosh1 = new("NinjaWhoosh1", 0.3f);
    public static readonly AudioClip Whoosh2 = new("NinjaWhoosh2", 0.3f);
    public static readonly AudioClip Spawn = new("NinjaSpawn", 0.4f);
    public static readonly AudioClip Go = new("NinjaGo", 1.5f);
    public static readonly AudioClip Button = new("NinjaButton", 0.15f);
    public static readonly AudioClip Music = new("NinjaMusic", 90f);
}
