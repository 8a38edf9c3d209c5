namespace Menagerie.Game.Hunting;

/// <summary>
/// The one rule by which a hunt ends, shared by the hunt and the dinosaur levels: the result is decided once, by the
/// first frame in which the last animal is gone (a win) or the level is lost; a win in the same frame as the loss is a
/// win, and nothing changes a result once decided.
/// </summary>
public static class HuntResult
{
    /// <summary>Decides the frame's result into the two flags, unless one of them is already set.</summary>
    public static void Decide(ref bool won, ref bool lost, bool allGone, bool outOfTime)
    {
        if (won || lost)
        {
            return;
        }

        if (allGone)
        {
            won = true;
        }
        else if (outOfTime)
        {
            lost = true;
        }
    }

    /// <summary>Seconds shown as a whole number, halves to even; never below 0 (nor the "-0" a rounded overrun would print).</summary>
    public static float Shown(float seconds) => MathF.Max(0f, MathF.Round(seconds, MidpointRounding.ToEven));
}
