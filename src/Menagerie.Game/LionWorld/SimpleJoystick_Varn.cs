using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.LionWorld;

/// <summary>
/// The kit's simple joystick for the lion: pressing or releasing it puts the lion into its fighting stance and ends
/// running, and the lion can release it without a clip change while it is dead.
/// </summary>
public class SimpleJoystick_Varn : SimpleJoystick
{
    /// <summary>The joystick of the current scene.</summary>
    public static SimpleJoystick_Varn? instanceOfSimpleJoyStick;

    /// <summary>The lion.</summary>
    public SceneObject? Player;

    public ClipAnimation? anim;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (HideOnRelease)
        {
            anim?.CrossFade("Fight Idle");
            StaticVariables.isRunning = false;
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (StaticVariables.isAlive)
        {
            anim?.CrossFade("Fight Idle");
            StaticVariables.isRunning = false;
        }

        base.OnPointerUp(eventData);
    }

    /// <summary>Lets go of the stick with no clip change.</summary>
    public void MyOnPointerUp()
    {
        StaticVariables.isRunning = false;
        Release();
    }

    internal static void ResetStatics() => instanceOfSimpleJoyStick = null;

    protected override void Awake()
    {
        instanceOfSimpleJoyStick = this;
        anim = Player?.GetComponent<ClipAnimation>();
        base.Awake();
    }
}
