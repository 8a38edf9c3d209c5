using Menagerie.Engine.Core;
using Menagerie.Game.Campaign.Levels;

namespace Menagerie.Game.Campaign.Chase;

/// <summary>
/// The route the chase levels' walkers share: eighteen points walked in order. Flag tk (k = 1 to 18, at index k) is
/// set once the walker stood on point k − 1; a point reached in one frame is marked in the next, so a walker stands a
/// frame on each point, and after point 17 it stays there.
/// </summary>
public static class WaypointChain
{
    public const int Points = 18;

    /// <summary>The flags t1 to t19 at indexes 1 to 19 (index 0 and t19 are read by nothing).</summary>
    public static bool[] NewFlags() => new bool[Points + 2];

    /// <summary>
    /// One frame: the marking of every point stood on, then one step towards the leg's point, facing it. Legs to
    /// points 11 and 14 go at <paramref name="fastSpeed"/>, the others at <paramref name="speed"/>. Returns the point
    /// walked to, or -1 once the route is done.
    /// </summary>
    public static int Step(Transform walker, Transform?[] target, bool[] t, float speed, float fastSpeed)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(t);
        for (int k = 1; k <= Points; k++)
        {
            if (ActorSteps.StandsOn(walker, target[k - 1]))
            {
                t[k] = true;
            }
        }

        int leg = Leg(t);
        if (leg >= 0)
        {
            ActorSteps.Towards(walker, target[leg], IsFastLeg(leg) ? fastSpeed : speed);
        }

        return leg;
    }

    /// <summary>Whether the leg to point k is one of the two fast ones (to points 11 and 14).</summary>
    public static bool IsFastLeg(int k) => k is 11 or 14;

    /// <summary>The one leg whose flags hold: point k when t1 to tk are set and t(k+1) to t18 are clear; -1 for none.</summary>
    public static int Leg(bool[] t)
    {
        ArgumentNullException.ThrowIfNull(t);
        int set = 0;
        while (set < Points && t[set + 1])
        {
            set++;
        }

        if (set == Points)
        {
            return -1;
        }

        for (int k = set + 2; k <= Points; k++)
        {
            if (t[k])
            {
                return -1;
            }
        }

        return set;
    }
}
