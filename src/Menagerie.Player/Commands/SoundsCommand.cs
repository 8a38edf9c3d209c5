/*
 * Prints the sounds recorded by the mixer since they were last taken, one line each, and runs no
 * frame. TakeNew hands over the records, and Describe turns one into text without needing the
 * session.
 */
using System.Globalization;
using Menagerie.Engine.Audio;

namespace Menagerie.Player.Commands;

internal sealed class SoundsCommand : PlayerCommand
{
    public override string Name => "sounds";

    public override string Usage => "sounds";

    public override string Summary => "lists the sounds started since the last sounds: sound TIME PATH CLIP volume=V pitch=P [once] [loop] [muted]";

    public override void Run(PlayerSession session, CommandLine line)
    {
        line.Expect(0, 0, Usage);
        foreach (SoundRecord s in AudioSystem.Of(session.Runtime).Mixer.TakeNew())
        {
            session.WriteLine(Describe(s));
        }
    }

    /// <summary>One line about a sound: real time, source path, clip, volume and pitch, and its flags.</summary>
    public static string Describe(SoundRecord s)
    {
        string text = string.Create(
            CultureInfo.InvariantCulture,
            $"sound {PlayerFormat.Coordinate(s.RealTime)} {s.SourcePath} {s.Clip.Name} volume={PlayerFormat.Coordinate(s.Volume)} pitch={PlayerFormat.Coordinate(s.Pitch)}");
        if (s.OneShot)
        {
            text += " once";
        }

        if (s.Loop)
        {
            text += " loop";
        }

        // Marks a sound that was given a volume but is heard at none: Volume 0.5 with Audible 0 is
        // muted, while Volume 0 gets no mark, since the line already shows it.
        if (s.Audible <= 0f && s.Volume > 0f)
        {
            text += " muted";
        }

        return text;
    }
}
