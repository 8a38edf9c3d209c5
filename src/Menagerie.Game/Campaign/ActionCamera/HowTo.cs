using Menagerie.Game.FirstPerson.ActionCamera;

namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>The campaign rig's demonstration help box: the desktop controls, and F stepping the action camera's preset.</summary>
public class HowTo : HowTo_lieren
{
    public const string CampaignHelpText = "\n  How to play\n\n   - Shoot :Left Mouse\n   - Zoom :Right Mouse\n   - Zoom Scale:Scroll Mouse\n   - Keep Breath :Hold Left Shift\n   - Switch Guns :Q \n   - Change Bullet Action :F \n     ";

    protected override string Help => CampaignHelpText;
}
