namespace Menagerie.Engine.Core;

/// <summary>
/// The transforms game code has written since the log was last cleared, each once, so a system can pick up moves
/// without looking at every transform (the 2D world reads one log, the 3D world another). It records nothing until a
/// system switches it on.
/// </summary>
internal sealed class TransformChangeLog(bool ofWorld3D = false)
{
    // Room for the transforms a busy scene writes in one step, so more movers in play do not regrow the list.
    private const int WrittenRoom = 64;

    private readonly List<Transform> changed = new(WrittenRoom);
    private int epoch = 1;

    public bool Enabled { get; set; }

    /// <summary>The transforms written, in the order of their first write.</summary>
    public List<Transform> Changed => changed;

    public void Note(Transform t)
    {
        if (!Enabled)
        {
            return;
        }

        if (ofWorld3D)
        {
            if (t.LoggedEpoch3D != epoch)
            {
                t.LoggedEpoch3D = epoch;
                changed.Add(t);
            }
        }
        else if (t.LoggedEpoch != epoch)
        {
            t.LoggedEpoch = epoch;
            changed.Add(t);
        }
    }

    public void Clear()
    {
        changed.Clear();
        epoch++;
    }
}
