using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Core;

public enum Space
{
    World,
    Self,
}

/// <summary>Position, rotation and scale of an object relative to its parent, and its place in the hierarchy.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Runtime? runtime;

    // The world position and rotation as last worked out, and the runtime's pose serial then: they stand while no
    // transform on the chain up to the root has moved since, which the serial read the same shows at once.
    private long keptPositionSerial = -1;
    private Vector3 keptPosition;
    private long keptRotationSerial = -1;
    private Quaternion keptRotation;

    // The inverse of the local rotation as last worked out, and the local rotation it was worked out from.
    private Quaternion invertedRotation = Quaternion.Identity;
    private Quaternion inverseRotation = IdentityInverse;

    private static readonly Quaternion IdentityInverse = Quaternion.Inverse(Quaternion.Identity);

    public Transform? Parent { get; private set; }

    /// <summary>Counts writes to this transform's local values and parent; physics uses it to see moves made by game code.</summary>
    public uint ChangeCount { get; private set; }

    /// <summary>The runtime's write serial of the last write here (0: never written); see <see cref="TransformStamp"/>.</summary>
    internal long LastWrite { get; private set; }

    /// <summary>The runtime's pose serial at the last change of this transform's local pose or parent, write-backs included.</summary>
    internal long LastMove { get; private set; }

    /// <summary>
    /// A value that changes whenever this transform's world pose may have changed: a write to it or above it, a change
    /// of parent on the chain, or a physics write-back there. It only grows, so what was worked out from the world pose
    /// stands while it reads the same.
    /// </summary>
    public long PoseStamp
    {
        get
        {
            long latest = 0;
            for (Transform? t = this; t is not null; t = t.Parent)
            {
                latest = Math.Max(latest, t.LastMove);
            }

            return latest;
        }
    }

    /// <summary>The epoch of the runtime's change log in which this transform was last noted.</summary>
    internal int LoggedEpoch { get; set; }

    /// <summary>The epoch of the 3D world's change log in which this transform was last noted.</summary>
    internal int LoggedEpoch3D { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value.Normalized;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Changed();
        }
    }

    public Vector3 Position
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Parent is null ? localPosition : KeptPosition();
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Parent is null ? localRotation : KeptRotation();
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Parent is null ? localScale : ScaleBelow();
    }

    /// <summary>The object's local-to-world transform as a matrix: a snapshot that later moves do not change.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Matrix4x4 local = Matrix4x4.TRS(localPosition, localRotation, localScale);
            return Parent is null ? local : Parent.LocalToWorldMatrix * local;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>Makes room for that many children, so a parent that gathers children in play does not grow its list then.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    /// <summary>The number of live children.</summary>
    public int ChildCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < children.Count; i++)
            {
                if (!children[i].IsDestroyed)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The live children in order.</summary>
    public ChildList LiveChildren => new(children);

    /// <summary>The path of names from the root, separated by '/'.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public Transform GetChild(int index)
    {
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].IsDestroyed)
            {
                continue;
            }

            if (n == index)
            {
                return children[i];
            }

            n++;
        }

        throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {n} children; there is no child {index}.");
    }

    /// <summary>Finds a child by name, or a descendant by a path of names separated by '/'. Inactive children count.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Transform? current = this;
        for (int start = 0; start <= path.Length;)
        {
            int end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }

            ReadOnlySpan<char> part = path.AsSpan(start, end - start);
            start = end + 1;
            if (part.IsEmpty)
            {
                continue;
            }

            Transform? next = null;
            foreach (Transform child in current.LiveChildren)
            {
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Finds a descendant with the name anywhere below, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in LiveChildren)
        {
            if (child.Name == name)
            {
                return child;
            }

            Transform? found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public int GetSiblingIndex() => Parent is null ? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(Maths.Clamp(index, 0, Parent.children.Count), this);
        (runtime ??= SceneObject.Runtime).TreeWrites++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Moves this transform under a new parent (or to the root), keeping its world pose unless told not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // A destroyed object is torn down with the tree it was in when it was destroyed; moving it, or a live one
        // under it, would take it out of that teardown or put a live object into it.
        if (SceneObject.IsDestroyed || (parent is not null && parent.SceneObject.IsDestroyed))
        {
            string which = SceneObject.IsDestroyed ? $"'{Name}' is destroyed" : $"its new parent '{parent!.Name}' is destroyed";
            SceneObject.Runtime.Log.Warning($"Parent of '{Name}' not changed: {which}.");
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        }

        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        Vector3 worldScale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        (runtime ??= SceneObject.Runtime).ParentWrites++;
        runtime.TreeWrites++;
        PoseMoved();
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            if (parent is not null)
            {
                Vector3 ps = parent.LossyScale;
                LocalScale = new Vector3(SafeDivide(worldScale.X, ps.X), SafeDivide(worldScale.Y, ps.Y), SafeDivide(worldScale.Z, ps.Z));
            }
            else
            {
                LocalScale = worldScale;
            }
        }

        Changed();
        if (!IsDestroyed)
        {
            SceneObject.RefreshActive();
        }
    }

    public void DetachChildren()
    {
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].SetParent(null);
        }
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        Vector3 local = localPosition + (localRotation * Vector3.Scale(localScale, point));
        return Parent is null ? local : Parent.TransformPoint(local);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Vector3 inParent = Parent is null ? point : Parent.InverseTransformPoint(point);
        Vector3 unrotated = InverseLocalRotation * (inParent - localPosition);
        return new Vector3(Unscale(unrotated.X, localScale.X), Unscale(unrotated.Y, localScale.Y), Unscale(unrotated.Z, localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    /// <summary>Transforms a vector by rotation and scale, not position.</summary>
    public Vector3 TransformVector(Vector3 vector) => TransformPoint(vector) - TransformPoint(Vector3.Zero);

    public Vector3 InverseTransformVector(Vector3 vector) => InverseTransformPoint(vector) - InverseTransformPoint(Vector3.Zero);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
        => Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by Euler angles in degrees, about the local axes or the world axes.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulerAngles);
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * Quaternion.AngleAxis(degrees, axis);
        }
        else
        {
            Rotation = Quaternion.AngleAxis(degrees, axis) * Rotation;
        }
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        Quaternion q = Quaternion.AngleAxis(degrees, axis);
        Position = point + (q * (Position - point));
        Rotation = q * Rotation;
    }

    /// <summary>Turns the forward axis towards a point, with the up axis towards the given up.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 direction = target - Position;
        if (direction.SqrMagnitude > 0f)
        {
            Rotation = Quaternion.LookRotation(direction, up);
        }
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.Up);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.Up);

    internal List<Transform> ChildTransforms => children;

    /// <summary>Where the 2D world keeps the colliders and bodies on this transform and below.</summary>
    internal PartsRun Parts2D;

    /// <summary>The same for the 3D world's colliders and bodies.</summary>
    internal PartsRun Parts3D;

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        LoggedEpoch = 0;
        LoggedEpoch3D = 0;
        Parts2D = default;
        Parts3D = default;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        (runtime ??= SceneObject.Runtime).ParentWrites++;
        runtime.TreeWrites++;
        PoseMoved();
    }

    /// <summary>Sets local values without counting a change (used by the physics write-back).</summary>
    internal void SetWorldPoseSilently(Vector3 position, Quaternion rotation)
    {
        PoseMoved();
        if (Parent is null)
        {
            localPosition = position;
            localRotation = rotation.Normalized;
        }
        else
        {
            localPosition = Parent.InverseTransformPoint(position);
            // A root's rotation is its local one, whose inverse it keeps.
            Quaternion inverse = Parent.Parent is null ? Parent.InverseLocalRotation : Quaternion.Inverse(Parent.Rotation);
            localRotation = (inverse * rotation).Normalized;
        }
    }

    /// <summary>The world position of a transform with a parent, worked out again only when its chain has moved.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 KeptPosition()
    {
        if (!KeptStands(ref keptPositionSerial))
        {
            keptPosition = Parent!.TransformPoint(localPosition);
        }

        return keptPosition;
    }

    /// <summary>The world rotation of a transform with a parent, worked out again only when its chain has moved.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Quaternion KeptRotation()
    {
        if (!KeptStands(ref keptRotationSerial))
        {
            keptRotation = Parent!.Rotation * localRotation;
        }

        return keptRotation;
    }

    /// <summary>The world scale of a transform with a parent: a few products, cheaper worked out than kept.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Vector3 ScaleBelow() => Vector3.Scale(Parent!.LossyScale, localScale);

    /// <summary>Whether a value kept at that pose serial still stands; the serial kept moves on to the present one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool KeptStands(ref long keptSerial)
    {
        long serial = (runtime ??= SceneObject.Runtime).PoseSerial;
        if (keptSerial == serial)
        {
            return true;
        }

        bool stands = ChainStillSince(keptSerial);
        keptSerial = serial;
        return stands;
    }

    /// <summary>Whether no transform from this one up to the root has moved since the pose serial read that value (-1: never).</summary>
    private bool ChainStillSince(long serial) => serial >= 0 && PoseStamp <= serial;

    private void Changed()
    {
        ChangeCount++;
        Runtime r = runtime ??= SceneObject.Runtime;
        LastMove = ++r.PoseSerial;
        LastWrite = ++r.TransformWrites;
        r.TransformLog.Note(this);
        r.TransformLog3D.Note(this);
    }

    /// <summary>Drops every kept world pose of the runtime: this transform's local pose or parent is changing.</summary>
    private void PoseMoved() => LastMove = ++(runtime ??= SceneObject.Runtime).PoseSerial;

    private static float SafeDivide(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>A divided by a scale: a itself for a scale of 1, as the division gives it.</summary>
    private static float Unscale(float a, float scale) => scale == 1f ? a : SafeDivide(a, scale);

    /// <summary>The inverse of the local rotation, worked out again only when the rotation has changed bit for bit.</summary>
    private Quaternion InverseLocalRotation
    {
        get
        {
            Quaternion q = localRotation;
            if (!Maths.SameBits(q, invertedRotation))
            {
                inverseRotation = Quaternion.Inverse(q);
                invertedRotation = q;
            }

            return inverseRotation;
        }
    }

    /// <summary>The live children of a transform, enumerated without allocation.</summary>
    public readonly struct ChildList
    {
        private readonly List<Transform> list;

        internal ChildList(List<Transform> list) => this.list = list;

        public Enumerator GetEnumerator() => new(list);

        public struct Enumerator
        {
            private readonly List<Transform> list;
            private int index;

            internal Enumerator(List<Transform> list)
            {
                this.list = list;
                index = -1;
            }

            public readonly Transform Current => list[index];

            public bool MoveNext()
            {
                while (++index < list.Count)
                {
                    if (!list[index].IsDestroyed)
                    {
                        return true;
                    }
                }

                return false;
            }
        }
    }
}
