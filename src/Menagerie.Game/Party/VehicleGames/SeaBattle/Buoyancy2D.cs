using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>
/// A volume of water on a 3D box trigger. Every physics step each floating body inside is lifted by the fraction of
/// its floating box below the surface (the top of the box), slowed by a drag of its velocity and mass, and its spin
/// damped by the square of its angular speed. Only colliders that carry a <see cref="FloatingObject"/> and a body count.
/// </summary>
public sealed class Buoyancy2D : Behaviour
{
    public float buoyancyFactor = 0.001f;
    public float dragCoefficent = 0.4f;
    public float angularDragCoefficent = 0.4f;
    public BoxCollider? myBoxCollider;
    public float gravity;
    public Transform? myTransform;
    // Room for a busy sea, so bodies falling in during play do not regrow the lists.
    public List<RigidBody> rigidbodiesUnderWater = new(16);
    public List<Transform> transformsUnderWater = new(16);
    public List<FloatingObject> floatingObjectUnderWater = new(16);

    /// <summary>The world height of the water's surface: the upper corner of the box.</summary>
    public float SurfaceHeight => myBoxCollider is null || myTransform is null
        ? float.NegativeInfinity
        : myTransform.TransformPoint(myBoxCollider.Center + myBoxCollider.Extents).Y;

    /// <summary>The part of a floating box of height <paramref name="height"/> centred at <paramref name="y"/> below the surface, 0 to 1.</summary>
    public static float SubmergedFraction(float surface, float y, float height)
        => height <= 0f ? (y <= surface ? 1f : 0f) : Maths.Clamp01((surface - (y - (height / 2f))) / height);

    protected override void Start()
    {
        myBoxCollider = GetComponent<BoxCollider>();
        gravity = MathF.Abs(Physics3DQuery.Gravity.Y);
        myTransform = Transform;
        if (myBoxCollider is null)
        {
            Log.Warning($"The water volume \"{SceneObject.Name}\" has no box collider; it floats nothing.");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        FloatingObject? floating = other.GetComponent<FloatingObject>();
        RigidBody? body = other.AttachedRigidBody;
        if (floating is null || body is null)
        {
            return;
        }

        rigidbodiesUnderWater.Add(body);
        transformsUnderWater.Add(other.Transform);
        floatingObjectUnderWater.Add(floating);
    }

    protected override void OnTriggerExit(Collider other)
    {
        FloatingObject? floating = other.GetComponent<FloatingObject>();
        int at = floating is null ? -1 : floatingObjectUnderWater.IndexOf(floating);
        if (at >= 0)
        {
            RemoveAt(at);
        }
    }

    protected override void FixedUpdate()
    {
        if (myBoxCollider is null)
        {
            return;
        }

        float surface = SurfaceHeight;
        for (int i = rigidbodiesUnderWater.Count - 1; i >= 0; i--)
        {
            RigidBody body = rigidbodiesUnderWater[i];
            if (!body.IsLive() || !transformsUnderWater[i].IsLive() || !floatingObjectUnderWater[i].IsLive())
            {
                RemoveAt(i);
                continue;
            }

            Vector3 area = floatingObjectUnderWater[i].floatingArea;
            float fraction = SubmergedFraction(surface, transformsUnderWater[i].Position.Y, area.Y);
            float mass = body.Mass;
            Vector3 lift = Vector3.Up * (fraction * buoyancyFactor * (area.X * area.Y) / mass * gravity);
            Vector3 drag = -body.Velocity * (dragCoefficent * mass);
            body.AddForce(lift + drag);
            Vector3 spin = body.AngularVelocity;
            body.AddTorque(-spin.Normalized * (spin.SqrMagnitude * angularDragCoefficent));
        }
    }

    private void RemoveAt(int index)
    {
        rigidbodiesUnderWater.RemoveAt(index);
        transformsUnderWater.RemoveAt(index);
        floatingObjectUnderWater.RemoveAt(index);
    }
}
