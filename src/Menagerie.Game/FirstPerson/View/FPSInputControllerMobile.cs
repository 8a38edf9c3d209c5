namespace Menagerie.Game.FirstPerson.View;

/// <summary>
/// The touch controls of the first-person player for any screen: the same zones, readings and frame-rate request as
/// <see cref="FPSInputController_lieren"/>, with the zones kept at their scene sizes on small screens and drawn at the
/// pass's own GUI depth. <see cref="touchJump"/> is a zone kept for scenes; it is neither read nor drawn.
/// </summary>
public class FPSInputControllerMobile : FPSInputController_lieren
{
    public TouchScreenVal_lieren touchJump = new();

    protected override bool FitsSmallScreens => false;

    protected override int? GuiDepth => null;

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        touchJump = touchJump.Copy();
    }
}
