namespace Menagerie.Game.LionWorld;

/// <summary>The lion level mode's persistent holder; the hub sets its current level when a level is chosen.</summary>
public class AdsManager : Behaviour
{
    /// <summary>The lion level being played.</summary>
    public static int CurrentLevel = 1;

    internal static void ResetStatics() => CurrentLevel = 1;
}
