namespace Menagerie.Engine.Physics3D;

/// <summary>Which 3D contact methods a behaviour type overrides, found once per type so contacts visit only behaviours that listen.</summary>
[Flags]
internal enum CallbackHooks
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    ControllerHit = 64,
}
