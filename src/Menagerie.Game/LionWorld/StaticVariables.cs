namespace Menagerie.Game.LionWorld;

/// <summary>The lion open world's shared flags: whether the lion is alive, running and tired.</summary>
public static class StaticVariables
{
    /// <summary>The lion is alive; the HUD sets it again at every lion scene start.</summary>
    public static bool isAlive = true;

    /// <summary>The lion runs (stamina drains instead of regenerating).</summary>
    public static bool isRunning;

    /// <summary>The lion's stamina is at or below 1; running then walks.</summary>
    public static bool isTired;

    public static int lionessNumber;

    public static void reset()
    {
    }

    internal static void ResetStatics()
    {
        isAlive = true;
        isRunning = false;
        isTired = false;
        lionessNumber = 0;
    }
}
