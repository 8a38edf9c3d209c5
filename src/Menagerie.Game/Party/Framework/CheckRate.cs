namespace Menagerie.Game.Party.Framework;

/// <summary>Counts the visits towards the rate prompt: the count reaches 2 on the second start and stays there until answered.</summary>
public sealed class CheckRate : Behaviour
{
    public int RateCount;

    protected override void Awake() => RateCount = Runtime.Store.GetInt(PartyKeys.RateCount);

    protected override void Start()
    {
        if (RateCount is 0 or 1)
        {
            RateCount++;
            Runtime.Store.SetInt(PartyKeys.RateCount, RateCount);
        }
        else if (RateCount == 2)
        {
            Runtime.Store.SetInt(PartyKeys.RateCount, 2);
        }
    }
}
