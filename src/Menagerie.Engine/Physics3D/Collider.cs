using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// Base of the 3D colliders: a shape on its object that bodies collide with, triggers sense and rays hit.
/// A collider belongs to the body on its object or on the nearest parent with one; without a body it is static.
/// Switching it off, deactivating or destroying its object takes it out of the world, and whatever it touched
/// receives exit at the next physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    private const int PairRoom = 8;

    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.6f;
    private float bounciness;

    /// <summary>A trigger senses overlaps (enter, stay, exit) and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                World?.FilterChanged(this);
            }
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Coulomb friction, 0 and up; two colliders in contact use the average.</summary>
    public float Friction
    {
        get => friction;
        set => friction = MathF.Max(0f, value);
    }

    /// <summary>Restitution, 0 (no bounce) to 1; two colliders in contact use the average.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = Maths.Clamp01(value);
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            if (World is null)
            {
                return null;
            }

            World.EnsureStructure();
            return Body;
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => Bounds.From(CurrentShape().Bounds);

    internal Physics3DWorld? World { get; set; }

    internal int Slot { get; set; } = -1;

    /// <summary>The object's transform, kept at hand for the world's per-step look over colliders.</summary>
    internal Transform OwnTransform = null!;

    /// <summary>The object, kept at hand for the layer tests of queries and pairs.</summary>
    internal SceneObject OwnObject = null!;

    internal int Proxy { get; set; } = -1;

    internal RigidBody? Body { get; set; }

    internal Pose LocalToBody { get; set; } = Pose.Identity;

    internal long Stamp { get; set; }

    /// <summary>The world's pick-up round that last took this collider (so a round takes it once).</summary>
    internal int SyncMark { get; set; }

    /// <summary>Listed for the world's next pick-up whatever is written (new, re-attached or reshaped).</summary>
    internal bool Watched { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    /// <summary>The stamp of the transforms between this collider and its body when its offset from the body was taken.</summary>
    internal long LocalStamp { get; set; }

    /// <summary>Counts rebuilds of the shape, so pairs know when to look again.</summary>
    internal long ShapeVersion { get; set; }

    /// <summary>The shape version whose sweep over <see cref="CoveredDisplacement"/> the stored box was last made to hold (none: the least long).</summary>
    internal long CoveredVersion = long.MinValue;

    /// <summary>The motion over a step the stored box was last made to hold.</summary>
    internal Vector3 CoveredDisplacement;

    /// <summary>Whether the stored box was last made to hold the present shape's sweep over this very motion (to the bit).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Covers(Vector3 displacement)
        => CoveredVersion == ShapeVersion
        && BitConverter.SingleToInt32Bits(displacement.X) == BitConverter.SingleToInt32Bits(CoveredDisplacement.X)
        && BitConverter.SingleToInt32Bits(displacement.Y) == BitConverter.SingleToInt32Bits(CoveredDisplacement.Y)
        && BitConverter.SingleToInt32Bits(displacement.Z) == BitConverter.SingleToInt32Bits(CoveredDisplacement.Z);

    /// <summary>Listed for the next search for new pairs.</summary>
    internal bool InMoved { get; set; }

    /// <summary>Colliders this one never makes contacts or trigger events with.</summary>
    internal List<Collider>? Ignored { get; set; }

    /// <summary>Makes room for that many colliders kept apart from this one, for a collider that is often kept apart from others.</summary>
    public void ReserveIgnored(int count) => (Ignored ??= new(count)).EnsureCapacity(count);

    // Room for a few pairs from the start, so a collider's first pairs in play do not grow the list.
    internal List<ContactPair> Pairs { get; private set; } = new(PairRoom);

    internal WorldShape Shape;

    // The callbacks listened for on this collider's object and its body's object, and what they were computed from.
    internal CallbackHooks Hooks;
    internal int HookOwnCount = -1;
    internal SceneObject? HookBodyObject;
    internal int HookBodyCount = -1;

    /// <summary>The object's lossy scale when the shape was last built.</summary>
    internal Vector3 Scale = Vector3.One;

    internal abstract ShapeKind Kind { get; }

    /// <summary>True for shapes that bodies collide with; the controller's capsule also has a body of its own.</summary>
    internal virtual bool ActsAsBody => false;

    /// <summary>The point of the collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        WorldShape s = CurrentShape();
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
            {
                Vector3 d = position - s.A;
                return d.SqrMagnitude <= s.Radius * s.Radius ? position : s.A + (d.Normalized * s.Radius);
            }

            case ShapeKind.Capsule:
            {
                Vector3 c = Geometry.ClosestOnSegment(position, s.A, s.B, out _);
                Vector3 d = position - c;
                return d.SqrMagnitude <= s.Radius * s.Radius ? position : c + (d.Normalized * s.Radius);
            }

            case ShapeKind.Box:
                return Geometry.ClosestOnBox(s, position);
            default:
            {
                Vector3 local = position - s.A;
                s.Field!.SampleClamped(local.X, local.Z, out float h, out _);
                float x = Maths.Clamp(local.X, 0f, s.Field.SizeX), z = Maths.Clamp(local.Z, 0f, s.Field.SizeZ);
                return s.A + new Vector3(x, local.Y >= h ? h : local.Y, z);
            }
        }
    }

    /// <summary>A ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        WorldShape s = CurrentShape();
        if (ShapeRaycast.Cast(s, ray.Origin, ray.Direction, maxDistance, out float distance, out Vector3 normal))
        {
            hit = new RaycastHit(this, ray.Origin + (ray.Direction * distance), normal, distance);
            return true;
        }

        hit = default;
        return false;
    }

    /// <summary>The shape at a pose and scale: the collider's world geometry for its transform.</summary>
    internal abstract WorldShape BuildShape(Pose pose, Vector3 scale);

    /// <summary>The current world shape (brought up to date with the transform).</summary>
    internal WorldShape CurrentShape()
    {
        if (World is not null && Slot >= 0)
        {
            World.SyncForQuery();
            return Shape;
        }

        return BuildShape(new Pose(Transform.Position, Transform.Rotation), Transform.LossyScale);
    }

    /// <summary>Marks the shape for rebuilding at the next use.</summary>
    internal void ShapeChanged()
    {
        ShapeDirty = true;
        World?.ShapeChanged(this);
    }

    protected internal override void OnEnable() => Physics3DWorld.Of(Runtime).Register(this);

    protected internal override void OnDisable() => World?.Unregister(this);

    protected internal override void ResetAfterClone()
    {
        Pairs = new(PairRoom);
        LeaveWorld();
    }

    /// <summary>A destroyed collider pairs with nothing again: the colliders it was kept apart from forget it.</summary>
    protected internal override void OnDestroy()
    {
        if (Ignored is null)
        {
            return;
        }

        foreach (Collider other in Ignored)
        {
            List<Collider>? theirs = other.Ignored;
            for (int i = (theirs?.Count ?? 0) - 1; i >= 0; i--)
            {
                if (theirs![i] == this)
                {
                    theirs.RemoveAt(i);
                }
            }
        }

        Ignored.Clear();
    }

    /// <summary>Named by a callback not yet delivered.</summary>
    internal override bool HeldByEngine => World?.Mentions(this) ?? false;

    internal override void ClearEngineState()
    {
        Pairs.Clear();
        List<Collider>? ignored = Ignored;
        LeaveWorld();
        Ignored = ignored;
        Stamp = 0;
        LocalStamp = 0;
        ShapeVersion = 0;
        CoveredVersion = long.MinValue;
        Shape = default;
        Hooks = CallbackHooks.None;
        HookBodyCount = -1;
        Scale = Vector3.One;
    }

    private void LeaveWorld()
    {
        World = null;
        Slot = -1;
        OwnTransform = null!;
        OwnObject = null!;
        Proxy = -1;
        Body = null;
        LocalToBody = Pose.Identity;
        ShapeDirty = true;
        HookOwnCount = -1;
        HookBodyObject = null;
        InMoved = false;
        Watched = false;
        Ignored = null;
    }

    /// <summary>The larger absolute component of two.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
