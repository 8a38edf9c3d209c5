namespace Menagerie.Game.LionWorld;

/// <summary>A second set of the lion world's flags, of the same shape as <see cref="StaticVariables"/>; nothing reads it.</summary>
public static class StaticVariables_Varn
{
    public static bool isAlive = true;

    public static bool isRunning;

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
