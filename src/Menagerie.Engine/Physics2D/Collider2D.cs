using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics2D;

/// <summary>
/// Base of the 2D colliders. A collider belongs to the nearest body on its object or its parents and moves with it;
/// without one it is static. Its shape follows the transform's position, rotation and scale.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private const int ContactRoom = 8;

    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;
    private float density = 1f;

    internal Physics2DWorld? World;
    internal bool InWorld;
    internal int ProxyId;
    internal long Stamp;
    internal int ShapeVersion;
    internal int BuiltVersion = -1;
    internal RigidBody2D? Body;
    internal RigidBody2D? BuiltFor;

    /// <summary>The placement in the body's frame and the scale the local shape was last built from.</summary>
    internal Pose2 BuiltPlacement;
    internal Vector2 BuiltScale;

    /// <summary>The runtime's count of parent changes when the body was last looked for up the parents (-1: never).</summary>
    internal long BodyFoundAt = -1;
    internal ShapeGeometry LocalShape;
    internal ShapeGeometry WorldShape;

    /// <summary>The plane turn of the collider's object's rotation, kept for the rotation it was worked out for.</summary>
    internal TurnMemo Turns;
    internal Aabb2 WorldBounds;

    /// <summary>The body pose the world shape was last placed from; a step leaves a shape whose pose is unchanged as it is.</summary>
    internal bool Placed;
    internal RigidBody2D? PlacedBody;
    internal Vector2 PlacedOrigin;
    internal Rot2 PlacedQ;
    internal bool IsEmpty;
    internal bool PlaceDue;
    internal bool InQueries;
    internal int QueryProxy = -1;
    internal bool QueryDue;
    internal int QueryMark;
    internal int QueryLayer;
    internal int SyncMark;
    internal bool Noted;
    // Room for a crowd of contacts from the start, so a collider's first contacts in play do not grow the list.
    internal List<Contact2D> Contacts = new(ContactRoom);
    internal bool ChangedInCallbacks;

    private protected Collider2D()
    {
        Role2D = Role2D.Collider;
    }

    /// <summary>Makes room for that many contacts at once, for a collider that touches many (a figure on a tiled floor).</summary>
    public void ReserveContacts(int count) => Contacts.EnsureCapacity(count);

    /// <summary>A trigger reports overlaps and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The shape's centre in the object's local space (scaled by the transform).</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    /// <summary>Coulomb friction, 0 or more; a pair uses the geometric mean of its two values.</summary>
    public float Friction
    {
        get => friction;
        set => friction = MathF.Max(0f, value);
    }

    /// <summary>Restitution from 0 (no bounce) to 1; a pair uses the larger of its two values.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = Maths.Clamp01(value);
    }

    /// <summary>Mass per unit area, used when the body takes its mass from its colliders.</summary>
    public float Density
    {
        get => density;
        set
        {
            density = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public RigidBody2D? AttachedBody => InWorld ? Body : Physics2DWorld.FindBody(this);

    /// <summary>The object's layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space box around the shape as of the last step or sync.</summary>
    public Rect Bounds => InWorld ? WorldBounds.ToRect() : default;

    /// <summary>Whether the point is inside this collider's shape.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        World?.SyncIfAutomatic();
        return InWorld && ShapeQueries.Distance(WorldShape, point) <= 0f;
    }

    /// <summary>Whether this collider touches (or, as or with a trigger, overlaps) the other after the last step.</summary>
    public bool IsTouching(Collider2D other)
    {
        for (int i = 0; i < Contacts.Count; i++)
        {
            if (Contacts[i].Touching && Contacts[i].Other(this) == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether this collider touches any collider on the layers of the mask.</summary>
    public bool IsTouchingLayers(int layerMask = ~0)
    {
        for (int i = 0; i < Contacts.Count; i++)
        {
            if (Contacts[i].Touching && (layerMask & (1 << Contacts[i].Other(this).Layer)) != 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The shape in a frame, given the collider transform's placement in that frame and its world scale.</summary>
    internal abstract ShapeGeometry BuildShape(in Pose2 placement, Vector2 scale);

    internal static Vector2 Abs(Vector2 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y));

    /// <summary>The scaled offset placed in the frame.</summary>
    internal Vector2 PlacedCenter(in Pose2 placement, Vector2 scale) => placement.Apply(Vector2.Scale(offset, scale));

    /// <summary>Call after changing a value the shape depends on.</summary>
    private protected void ShapeChanged()
    {
        ShapeVersion++;
        World?.NoteShapeChanged(this);
        World?.NoteChanged(this);
    }

    protected internal sealed override void OnEnable() => Physics2DWorld.Of(Runtime).AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>Listed for the world's next pick-up, changed in the callbacks being delivered, or named by a queued callback.</summary>
    internal override bool HeldByEngine => Noted || ChangedInCallbacks || (World?.Mentions(this) ?? false);

    internal override void ClearEngineState()
    {
        World = null;
        InWorld = false;
        ProxyId = 0;
        Stamp = 0;
        ShapeVersion = 0;
        BuiltVersion = -1;
        Body = null;
        BuiltFor = null;
        BuiltPlacement = default;
        BuiltScale = default;
        BodyFoundAt = -1;
        LocalShape = default;
        WorldShape = default;
        WorldBounds = default;
        Placed = false;
        PlacedBody = null;
        PlacedOrigin = Vector2.Zero;
        PlacedQ = default;
        IsEmpty = false;
        PlaceDue = false;
        InQueries = false;
        QueryProxy = -1;
        QueryDue = false;
        QueryMark = 0;
        QueryLayer = 0;
        SyncMark = 0;
        Noted = false;
        Contacts.Clear();
        ChangedInCallbacks = false;
    }

    protected internal override void ResetAfterClone()
    {
        Contacts = new(ContactRoom);
        ClearEngineState();
    }
}
