using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>
/// A carrier's knock-down: the carrier is switched off and a lying figure shows in its place for 1.5 s, then the
/// carrier comes back where it was hit.
/// </summary>
public sealed class HitController : Behaviour
{
    public const float DownTime = 1.5f;

    public SceneObject? Player;
    public SceneObject? StickmanPrefab;
    public AudioSource? Source;
    public AudioClip? HitSound;
    public AudioClip? CarHitSound;

    /// <summary>Knocked down empty-handed.</summary>
    public void StickmanHit() => KnockDown(HitSound);

    /// <summary>Knocked down while carrying.</summary>
    public void StickmanHitMoney() => KnockDown(CarHitSound);

    protected override void Start() => Source = GetComponent<AudioSource>();

    private void KnockDown(AudioClip? clip)
    {
        if (Player.IsLive() && StickmanPrefab.IsLive())
        {
            StickmanPrefab.Transform.Position = Player.Transform.Position;
            StickmanPrefab.Transform.Rotation = Player.Transform.Rotation;
        }

        PartyHelpers.Show(Player, false);
        PartyHelpers.Show(StickmanPrefab, true);
        PartyHelpers.PlayOnce(Source, clip);
        Invoke(nameof(PlayerActive), DownTime);
    }

    private void PlayerActive()
    {
        PartyHelpers.Show(Player, true);
        PartyHelpers.Show(StickmanPrefab, false);
    }
}
