namespace Menagerie.Game.FirstPerson.View;

/// <summary>
/// A look without input: it holds its object at a yaw and a pitch (plus the recoil kick) on its rest rotation, within
/// the limits, by the rules of <see cref="ViewAngles"/>. The yaw and pitch are set from outside; the sway offsets run
/// but turn nothing, and the pitch sensitivity follows the yaw's.
/// </summary>
public class MouseLooking : ViewAngles
{
    protected override void Start() => originalRotation = Transform.LocalRotation;

    protected override void Update()
    {
        sensitivityY = sensitivityX;
        FadeKickAndSway();
        if (PastFullTurn(rotationX))
        {
            rotationX = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        Transform.LocalRotation = Turned;
        EaseBreath();
    }
}
