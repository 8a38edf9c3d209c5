/*
 * Holds the sounds that PartyMenuScene gives to the menu controller, the options and the rate
 * prompt, so all three share the same clip objects.
 */
using Menagerie.Engine.Audio;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>The clips of the party collection's menus.</summary>
public static class PartyClips
{
    public static readonly AudioClip Click = new("PartyClick", 0.15f);
    public static readonly AudioClip Back = new("PartyBack", 0.15f);
    public static readonly AudioClip Unlock = new("PartyUnlock", 0.8f);
    public static readonly AudioClip OpenOptions = new("PartyOpenOptions", 0.4f);
}
