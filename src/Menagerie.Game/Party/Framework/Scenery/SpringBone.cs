using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>
/// A bone of a 2D skeleton that swings on a damped spring: its tip keeps its length from the bone, is pulled back
/// towards the bone's rest direction by <see cref="stiffnessForce"/>, loses <see cref="dragForce"/> of its speed each
/// step, is pushed by <see cref="springForce"/> and kept out of its colliders; the bone then turns to point at the tip.
/// Its <see cref="SpringManager"/> steps it after every frame.
/// </summary>
public sealed class SpringBone : Behaviour
{
    /// <summary>The bone's tip; without one the tip lies <see cref="springLength"/> along <see cref="boneAxis"/>.</summary>
    public Transform? child;

    /// <summary>The direction the bone points in its own space (taken from the child when there is one).</summary>
    public Vector3 boneAxis = new(0f, -1f, 0f);

    public float springLength = 1f;
    public float radius = 0.05f;
    public float stiffnessForce = 0.01f;
    public float dragForce = 0.4f;
    public Vector3 springForce = new(0f, -0.0001f, 0f);
    public SpringCollider?[] colliders = [];

    private const int CollisionRounds = 8;

    /// <summary>Each push-out overshoots the sphere a little, so the rounds end outside it rather than on its edge.</summary>
    private const float CollisionMargin = 1.01f;

    private Quaternion restRotation;
    private Vector3 currentTip;
    private Vector3 previousTip;
    private bool ready;

    /// <summary>Where the tip is now, in world space.</summary>
    public Vector3 Tip => currentTip;

    /// <summary>One step: back to the rest pose, the spring moves the tip, and the bone turns towards it by the ratio.</summary>
    public void UpdateSpring(float dynamicRatio)
    {
        if (!ready)
        {
            Settle();
        }

        Transform.LocalRotation = restRotation;
        Vector3 origin = Transform.Position;
        Vector3 restDirection = Transform.Rotation * boneAxis;
        Vector3 next = currentTip + ((currentTip - previousTip) * (1f - dragForce)) + (restDirection * stiffnessForce) + springForce;
        next = OnLength(origin, next);
        foreach (SpringCollider? collider in colliders)
        {
            if (collider.IsLive())
            {
                next = OutOf(collider, origin, next);
            }
        }

        previousTip = currentTip;
        currentTip = next;
        Quaternion sprung = Quaternion.FromToRotation(restDirection, (currentTip - origin).Normalized) * Transform.Rotation;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, sprung, dynamicRatio);
    }

    protected override void Start() => Settle();

    private void Settle()
    {
        ready = true;
        restRotation = Transform.LocalRotation;
        if (child.IsLive() && child.LocalPosition.SqrMagnitude > 0f)
        {
            springLength = Vector3.Distance(Transform.Position, child.Position);
            boneAxis = child.LocalPosition.Normalized;
        }

        currentTip = Transform.Position + (Transform.Rotation * boneAxis.Normalized * springLength);
        previousTip = currentTip;
    }

    /// <summary>
    /// Pushes the tip out of the collider's sphere, keeping it at the bone's length: pushing out and putting back on
    /// the length alternate until the tip is clear (a few rounds settle it).
    /// </summary>
    private Vector3 OutOf(SpringCollider collider, Vector3 origin, Vector3 tip)
    {
        Vector3 centre = collider.Transform.Position;
        float reach = radius + collider.radius;
        for (int round = 0; round < CollisionRounds; round++)
        {
            Vector3 away = tip - centre;
            if (away.SqrMagnitude >= reach * reach || away.SqrMagnitude == 0f)
            {
                break;
            }

            tip = OnLength(origin, centre + (away.Normalized * reach * CollisionMargin));
        }

        return tip;
    }

    private Vector3 OnLength(Vector3 origin, Vector3 tip)
    {
        Vector3 arm = tip - origin;
        return arm.SqrMagnitude > 0f ? origin + (arm.Normalized * springLength) : currentTip;
    }
}
