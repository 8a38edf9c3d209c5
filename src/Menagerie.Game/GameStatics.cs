using Menagerie.Game.Hunting;
using Menagerie.Game.LionWorld;
using Menagerie.Game.Party.Framework;
using Menagerie.Game.Platform;

namespace Menagerie.Game;

/// <summary>
/// The one registry of the game's statics: every class with static state adds its reset here, so a runtime boots
/// with the statics as they are when the program starts.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        // Platform
        GlobalValue.Reset();
        Service.ResetStatics();
        Service_lieren.ResetStatics();
        Service_party.ResetStatics();
        DontDestroyTool.ResetStatics();
        AudioScript.ResetStatics();
        DebugScreen.ResetStatics();
        AnalyticsManager.ResetStatics();

        // Lion world
        StaticVariables.ResetStatics();
        StaticVariables_Varn.ResetStatics();
        PlayerScript_Varn.ResetStatics();
        SimpleJoystick_Varn.ResetStatics();
        CanvasHandler.ResetStatics();
        AdsManager.ResetStatics();

        // Campaign
        Campaign.Levels.admobdemo.ResetStatics();
        Campaign.Level2.moveline2.ResetStatics();
        Campaign.Lions.movelion3.ResetStatics();
        Campaign.Lions.l4lion3.ResetStatics();
        Campaign.Lions.movel3.ResetStatics();
        Campaign.Chase.movezebra.ResetStatics();
        Campaign.Chase.afterzebra.ResetStatics();
        Campaign.Chase.z8move.ResetStatics();
        Campaign.Chase.liontowardzebra.ResetStatics();
        Campaign.Defend.l6movelion.ResetStatics();

        // Hunting
        LevelCompeletedOrGameOver.ResetStatics();
        GameMaster.ResetStatics();
        AdmobAdds.ResetStatics();

        // First-person rig
        FirstPerson.ActionCamera.AS_ActionCamera_lieren.ResetStatics();
        FirstPerson.Rifle.Gun_lieren.firstShoot = false;

        // Campaign
        Campaign.View.MouseLock.ResetStatics();
        Campaign.Wind.AS_SniperManager.ResetStatics();

        // Party framework
        Party.Framework.MenuController.ResetStatics();
        Party.Framework.OptionsIntro.ResetStatics();
        Party.Framework.AdsControl.ResetStatics();
    }
}
