/*
 * Turns a delivery into a sound, a penned copy and a point: MyChikkenScript calls CreateChikken
 * when a carried chicken enters the pen's trigger, and the controller on the main camera keeps the
 * tallies.
 */
using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.Chicken;

/// <summary>A pen: every chicken brought in shows up inside and scores for the pen's colour slot, whoever carried it.</summary>
public sealed class ChikkenCreator : Behaviour
{
    /// <summary>
    /// The pen's index into the controller's ColorCount, not a tally: a pen with 2 here adds to
    /// ColorCount[2].
    /// </summary>
    public int Count;
    public Template? ChikkenPrefab;
    public Transform? ChikkenTransform;
    public AudioClip? ChikkenSound;
    public AudioSource? Source;
    public ChickenGameController? Controller;

    /// <summary>A delivery at this pen.</summary>
    public void CreateChikken()
    {
        PartyHelpers.PlayOnce(Source, ChikkenSound);
        Transform at = ChikkenTransform.IsLive() ? ChikkenTransform : Transform;
        if (ChikkenPrefab is not null)
        {
            Instantiate(ChikkenPrefab, at.Position, at.Rotation);
        }

        // Looked up again only if Awake found none; without a live controller the chicken still
        // appears but scores nothing.
        Controller ??= PartyGameController.OnMainCamera<ChickenGameController>();
        if (!Controller.IsLive())
        {
            return;
        }

        // Rises even when Count lies outside ColorCount, where no colour gets the point.
        Controller.ChickenCount++;
        if (Count >= 0 && Count < Controller.ColorCount.Length)
        {
            Controller.ColorCount[Count]++;
        }
    }

    protected override void Awake()
    {
        Source = GetComponent<AudioSource>();
        Controller = PartyGameController.OnMainCamera<ChickenGameController>();
    }
}
