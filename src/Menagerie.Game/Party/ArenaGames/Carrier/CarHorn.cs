using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>A car honks once at the first carrier that comes near it: one of three horns, or one time in four not at all.</summary>
public sealed class CarHorn : Behaviour
{
    public AudioClip? HornSound;
    public AudioClip? HornSound2;
    public AudioClip? HornSound3;
    public bool IsHorn;

    private AudioSource? source;

    protected override void Start() => source = GetComponent<AudioSource>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (IsHorn || !other.CompareTag(Tags.Player))
        {
            return;
        }

        IsHorn = true;
        AudioClip? clip = Runtime.Random.Range(1, 5) switch
        {
            1 => HornSound,
            2 => HornSound2,
            3 => HornSound3,
            _ => null,
        };
        PartyHelpers.PlayOnce(source, clip);
    }
}
