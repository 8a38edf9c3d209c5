namespace Menagerie.Engine.Core;

/// <summary>
/// A value that changes whenever game code writes a transform on a chain (or re-parents one of them): the latest write
/// serial from the transform up to, not including, a stop (the root when none). Serials only grow, so any new write on
/// the chain raises it; the physics worlds' silent write-back leaves it alone. Never 0, so 0 can mean "not seen yet".
/// </summary>
internal static class TransformStamp
{
    public static long Of(Transform transform, Transform? stop = null)
    {
        long latest = 0;
        for (Transform? t = transform; t is not null && t != stop; t = t.Parent)
        {
            latest = Math.Max(latest, t.LastWrite);
        }

        return latest + 1;
    }
}
