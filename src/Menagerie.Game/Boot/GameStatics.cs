namespace Menagerie.Game.Boot;

/// <summary>
/// The one registry of the game's statics: every class with static state adds its reset here, so a runtime boots
/// with the statics as they are when the program starts.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        Party.Framework.MenuController.ResetStatics();
        Party.Framework.OptionsIntro.ResetStatics();
        Party.Framework.AdsControl.ResetStatics();
    }
}
