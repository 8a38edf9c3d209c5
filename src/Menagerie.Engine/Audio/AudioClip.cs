namespace Menagerie.Engine.Audio;

/// <summary>A named sound of a given length in seconds; the headless engine keeps no samples.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        }

        Name = name;
        Length = length;
    }

    public string Name { get; }

    public float Length { get; }

    public override string ToString() => Name;
}
