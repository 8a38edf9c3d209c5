using Menagerie.Engine.Storage;

namespace Menagerie.Game.Party.Framework.Tournament;

/// <summary>The chooser of the tournament of five games picked by hand.</summary>
public sealed class BigTournament : HandPickedChooser
{
    public const int Games = 5;

    public BigTournament()
        : base(Games)
    {
    }

    protected override void StoreLevels(IKeyValueStore store)
    {
        for (int i = 1; i < Games; i++)
        {
            store.SetString(PartyKeys.LevelNames[i - 1], Levelname[i]);
        }

        store.SetInt(PartyKeys.IsBigTournament, 1);
    }
}
