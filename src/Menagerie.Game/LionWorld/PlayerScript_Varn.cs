namespace Menagerie.Game.LionWorld;

/// <summary>The lion of the open world. The host bridge applies a watched top-up video to the registered one.</summary>
public class PlayerScript_Varn : Behaviour
{
    /// <summary>The lion of the current scene.</summary>
    public static PlayerScript_Varn? instanceOfPlayerScript;

    /// <summary>Applies the rewarded top-up the player watched a video for.</summary>
    public virtual void HandleShowResult()
    {
    }

    internal static void ResetStatics() => instanceOfPlayerScript = null;
}
