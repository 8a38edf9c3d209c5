using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Core;

/// <summary>An object of a scene: a name, tag, layer, active flag, transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    private string tag = Tags.Untagged;
    private int layer;

    /// <summary>Creates an active object at the origin of the current runtime's scene.</summary>
    public SceneObject(string name = "New Object")
        : this(Runtime.Current, name)
    {
    }

    public SceneObject(Runtime runtime, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Runtime = runtime;
        Name = name;
        CreationOrder = runtime.NextCreationOrder();
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        ActiveInHierarchy = true;
        runtime.Registry.Add(this);
    }

    public Runtime Runtime { get; }

    public Transform Transform { get; }

    /// <summary>The order in which objects were created; lookups walk objects in this order.</summary>
    public long CreationOrder { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public string Tag
    {
        get => tag;
        set
        {
            string next = string.IsNullOrEmpty(value) ? Tags.Untagged : value;
            if (!string.Equals(next, tag, StringComparison.Ordinal))
            {
                string old = tag;
                tag = next;
                Runtime.Registry.Retag(this, old);
            }
        }
    }

    /// <summary>The layer index, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Runtime.Log.Error($"Layer {value} of '{Name}' is outside 0..31; it stays {layer}.");
                return;
            }

            if (value != layer)
            {
                layer = value;
                Runtime.LayerWrites++;
            }
        }
    }

    /// <summary>Whether the object outlives scene loads (set on its root).</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>The components in the order they were added, the transform first. Destroyed ones are left out.</summary>
    public IEnumerable<Component> Components
    {
        get
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (!components[i].IsDestroyed)
                {
                    yield return components[i];
                }
            }
        }
    }

    internal List<Component> ComponentList => components;

    /// <summary>Raised each time a component is added or removed, so what is kept about the components can tell it is stale.</summary>
    public int ComponentVersion { get; private set; }

    /// <summary>What the 2D world last worked out about the components, and the <see cref="ComponentVersion"/> it holds for (-1: none).</summary>
    internal int Summary2D;

    internal int Summary2DVersion = -1;

    /// <summary>The object's one 2D collider and one body, as last worked out with <see cref="Summary2D"/>; null when it has none or several.</summary>
    internal Physics2D.Collider2D? Collider2D;

    internal Physics2D.RigidBody2D? Body2D;

    internal bool InBatchList { get; set; }

    internal bool TornDown { get; set; }

    /// <summary>The reusing template this object is the root of an instance of, or null.</summary>
    internal Template? MadeFrom { get; set; }

    internal override Runtime OwningRuntime => Runtime;

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; the setup runs before its creation callback so it can set the component's fields.</summary>
    public T AddComponent<T>(Action<T>? setup)
        where T : Component, new()
    {
        var component = new T();
        setup?.Invoke(component);
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
        => SealedType<T>.Is ? FindExact<T>(typeof(T)) : Find<T>();

    /// <summary>The first live component whose run-time type is the sealed type given.</summary>
    private T? FindExact<T>(Type type)
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.GetType() == type && !c.IsDestroyed)
            {
                return System.Runtime.CompilerServices.Unsafe.As<T>(c);
            }
        }

        return null;
    }

    private T? Find<T>()
        where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (int i = 0; i < components.Count; i++)
        {
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed)
            {
                return components[i];
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result;
    }

    public void GetComponents<T>(List<T> result)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(result);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                result.Add(t);
            }
        }
    }

    /// <summary>The first component of the type on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        bool exact = SealedType<T>.Is;
        Type type = typeof(T);
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            SceneObject obj = t.SceneObject;
            if (!includeInactive && !obj.ActiveInHierarchy && obj != this)
            {
                continue;
            }

            T? found = exact ? obj.FindExact<T>(type) : obj.Find<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of the type on this object or below it, depth first; inactive children only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.LiveChildren)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>Adds the components of the type on this object and below it, depth first, to the caller's list.</summary>
    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(result);
        CollectInChildren(result, includeInactive);
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.SceneObject.ActiveInHierarchy)
            {
                t.SceneObject.GetComponents(result);
            }
        }

        return result;
    }

    /// <summary>Calls the named method on every component of this object.</summary>
    public void SendMessage(string method, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!Runtime.Messenger.Send(this, method, argument) && options == SendMessageOptions.RequireReceiver)
        {
            Runtime.Log.Error($"SendMessage {method} has no receiver on '{Name}'.");
        }
    }

    public void SendMessage(string method, SendMessageOptions options) => SendMessage(method, null, options);

    /// <summary>Calls the named method on this object's components and on those of every parent.</summary>
    public void SendMessageUpwards(string method, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        bool received = false;
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            received |= Runtime.Messenger.Send(t.SceneObject, method, argument);
        }

        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Runtime.Log.Error($"SendMessageUpwards {method} has no receiver on '{Name}'.");
        }
    }

    public void SendMessageUpwards(string method, SendMessageOptions options) => SendMessageUpwards(method, null, options);

    /// <summary>Calls the named method on this object's components and on those of all its active children.</summary>
    public void BroadcastMessage(string method, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        if (!Broadcast(method, argument) && options == SendMessageOptions.RequireReceiver)
        {
            Runtime.Log.Error($"BroadcastMessage {method} has no receiver on '{Name}'.");
        }
    }

    public void BroadcastMessage(string method, SendMessageOptions options) => BroadcastMessage(method, null, options);

    /// <summary>The first active object with the name, in creation order.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Finder.ByName(name);

    /// <summary>The first active object with the tag, in creation order.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Finder.FirstWithTag(tag);

    /// <summary>All active objects with the tag, in creation order; an unknown tag gives an empty array.</summary>
    public static SceneObject[] FindAllWithTag(string tag) => Runtime.Current.Finder.AllWithTag(tag);

    /// <summary>
    /// Fills the list with all active objects with the tag, in creation order, after clearing it; for searches made
    /// every frame, which then allocate nothing once the list has grown.
    /// </summary>
    public static void FindAllWithTag(string tag, List<SceneObject> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Runtime.Current.Finder.AllWithTag(tag, into);
    }

    /// <summary>Creates an object with a position, for builders and game code.</summary>
    public static SceneObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        obj.Transform.Position = position;
        return obj;
    }

    internal void Attach(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }

        component.Attach(this);
        components.Add(component);
        ComponentVersion++;
        Runtime.TreeWrites++;
        Runtime.Lifecycle.Register(component);
        if (ActiveInHierarchy && !Runtime.Lifecycle.InBatch)
        {
            Runtime.Lifecycle.Awaken(component);
        }
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        ComponentVersion++;
        Runtime.TreeWrites++;
    }

    /// <summary>Clears a torn-down object for its rebirth: live, not torn down, inactive until its shape is put back.</summary>
    internal void ClearForRebirth()
    {
        IsDestroyed = false;
        TornDown = false;
        InBatchList = false;
        activeSelf = false;
        ActiveInHierarchy = false;
    }

    /// <summary>Takes a new creation order and the end of the object list, as a new object would.</summary>
    internal void TakeNewPlace()
    {
        CreationOrder = Runtime.NextCreationOrder();
        Runtime.Registry.Readd(this);
    }

    internal void RefreshActive()
    {
        bool parentActive = Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy;
        bool now = activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            if (Runtime.Lifecycle.InBatch)
            {
                Runtime.Lifecycle.NoteCreatedInBatch(this);
            }
            else
            {
                for (int i = 0; i < components.Count; i++)
                {
                    Runtime.Lifecycle.Awaken(components[i]);
                }
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                Runtime.Lifecycle.Deactivate(components[i]);
            }
        }

        foreach (Transform child in Transform.LiveChildren)
        {
            child.SceneObject.RefreshActive();
        }
    }

    private bool Broadcast(string method, object? argument)
    {
        if (!ActiveInHierarchy)
        {
            return false;
        }

        bool received = Runtime.Messenger.Send(this, method, argument);
        foreach (Transform child in Transform.LiveChildren)
        {
            received |= child.SceneObject.Broadcast(method, argument);
        }

        return received;
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(result);
        foreach (Transform child in Transform.LiveChildren)
        {
            child.SceneObject.CollectInChildren(result, includeInactive);
        }
    }
}
