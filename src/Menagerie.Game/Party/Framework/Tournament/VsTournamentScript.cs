using Menagerie.Engine.Storage;

namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>The chooser of the two-team tournament of three games picked by hand.</summary>
public sealed class VsTournamentScript : HandPickedChooser
{
    public const int Games = 3;

    public VsTournamentScript()
        : base(Games)
    {
    }

    protected override void StoreLevels(IKeyValueStore store)
    {
        store.SetString(PartyKeys.LevelNames[0], Levelname[1]);
        store.SetString(PartyKeys.LevelNames[1], Levelname[2]);
    }
}
