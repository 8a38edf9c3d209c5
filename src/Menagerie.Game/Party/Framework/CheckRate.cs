using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// Counts the visits towards the rate prompt: the count reaches 2 on the second start and stays there until answered.
/// While it is 2 the scene's rate prompt, when it has one, is shown.
/// </summary>
public sealed class CheckRate : Behaviour
{
    public int RateCount;

    /// <summary>The prompt shown while the count stands at 2 (scene data; may be absent).</summary>
    public SceneObject? RatePanel;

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

        PartyHelpers.Show(RatePanel, RateCount == 2);
    }
}
