using System.Globalization;
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Audio;

/// <summary>
/// One sound that started: when (frame, real time, scaled time), from which source object, which clip, at what
/// volume and pitch. <see cref="Volume"/> is the source's volume times a one-shot's scale; <see cref="Audible"/>
/// also counts mute and the listener's master volume. A value, so the mixer keeps its records without allocating.
/// </summary>
public readonly record struct SoundRecord(
    long Sequence,
    int Frame,
    float RealTime,
    float Time,
    SceneObject Source,
    string SourcePath,
    AudioClip Clip,
    float Volume,
    float Pitch,
    bool Loop,
    bool OneShot,
    float Audible)
{
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{RealTime:0.000} {SourcePath} {Clip.Name} volume={Volume:0.##} pitch={Pitch:0.##}{(OneShot ? " once" : string.Empty)}{(Loop ? " loop" : string.Empty)}");
}
