using Menagerie.Engine.Audio;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Party.Framework.Contract;

namespace Menagerie.Game.Party.ArenaGames.Bank;

/// <summary>A base: every bag brought in scores a point for the base's colour slot, whoever carried it.</summary>
public sealed class AddMoneyCountScript : Behaviour
{
    public int Count;
    public AudioClip? ChikkenSound;
    public AudioSource? Source;
    public BankgameController? Controller;

    /// <summary>A delivery at this base.</summary>
    public void CreateChikken()
    {
        PartyHelpers.PlayOnce(Source, ChikkenSound);
        Controller ??= PartyGameController.OnMainCamera<BankgameController>();
        if (Controller.IsLive() && Count >= 0 && Count < Controller.ColorCount.Length)
        {
            Controller.ColorCount[Count]++;
        }
    }

    protected override void Awake()
    {
        Source = GetComponent<AudioSource>();
        Controller = PartyGameController.OnMainCamera<BankgameController>();
    }
}
