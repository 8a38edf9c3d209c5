using Menagerie.Engine.Core;

namespace Menagerie.Game.Common;

/// <summary>
/// A camera that eases behind and above its target and looks at it; without a target it takes the object tagged
/// "Player". The lion world and the campaign rig both use it.
/// </summary>
public sealed class SmoothFollow : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float rotationDamping;
    public float heightDamping;

    protected override void LateUpdate()
    {
        if (target is null)
        {
            target = SceneObject.FindWithTag(Tags.Player)?.Transform;
        }

        if (!target.IsLive())
        {
            return;
        }

        float wantedYaw = target.EulerAngles.Y;
        float wantedHeight = target.Position.Y + height;
        float yaw = Maths.LerpAngle(Transform.EulerAngles.Y, wantedYaw, rotationDamping * Time.DeltaTime);
        float currentHeight = Maths.Lerp(Transform.Position.Y, wantedHeight, heightDamping * Time.DeltaTime);
        Vector3 behind = Quaternion.Euler(0f, yaw, 0f) * Vector3.Forward * distance;
        Vector3 position = target.Position - behind;
        Transform.Position = new Vector3(position.X, currentHeight, position.Z);
        Transform.LookAt(target);
    }
}
