using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Menagerie.Engine.Core;

/// <summary>A piece of behaviour or data attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? owner;

    public SceneObject SceneObject => owner ?? NotAttached();

    public Transform Transform => SceneObject.Transform;

    public Runtime Runtime => SceneObject.Runtime;

    /// <summary>The runtime's clock.</summary>
    public Clock Time => SceneObject.Runtime.Time;

    public Log Log => SceneObject.Runtime.Log;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => owner?.Name ?? string.Empty;
        set => SceneObject.Name = value;
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>False for behaviours that are switched off; plain components are always enabled.</summary>
    public virtual bool IsEnabledSelf => true;

    /// <summary>False until the component is added to an object (while a setup callback runs, for instance).</summary>
    internal bool IsAttached => owner is not null;

    internal bool Awakened { get; set; }

    internal bool EnabledCalled { get; set; }

    internal bool Started { get; set; }

    internal long CreationOrder { get; private set; }

    /// <summary>What the component is to the 2D world, fixed by its type, so the world's walks over components test no types.</summary>
    internal Role2D Role2D { get; private protected init; }

    internal override Runtime OwningRuntime => SceneObject.Runtime;

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    public void SendMessage(string method, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => SceneObject.SendMessage(method, argument, options);

    public void SendMessageUpwards(string method, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => SceneObject.SendMessageUpwards(method, argument, options);

    public void BroadcastMessage(string method, object? argument = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => SceneObject.BroadcastMessage(method, argument, options);

    /// <summary>Runs once, when the component is created on an active object or at the object's first activation.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs after creation and whenever the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs once, at the first frame in which the component is active and enabled.</summary>
    protected internal virtual void Start()
    {
    }

    /// <summary>Runs whenever the component stops being active and enabled, and before it is destroyed.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs when the component or its object is destroyed (only if it was created).</summary>
    protected internal virtual void OnDestroy()
    {
    }

    internal void Attach(SceneObject obj)
    {
        if (owner is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{owner.Name}'.");
        }

        owner = obj;
        CreationOrder = obj.Runtime.NextCreationOrder();
    }

    /// <summary>Makes a torn-down component new again on its object: a new creation order, not created, enabled or started.</summary>
    internal void Reborn()
    {
        IsDestroyed = false;
        Awakened = false;
        EnabledCalled = false;
        Started = false;
        CreationOrder = SceneObject.Runtime.NextCreationOrder();
        ClearEngineState();
        SceneObject.Runtime.Lifecycle.Readmit(this);
    }

    /// <summary>
    /// Whether an engine service still refers to this torn-down component (a callback it has yet to deliver, a list it
    /// has yet to go over), so its tree must not be reused yet.
    /// </summary>
    internal virtual bool HeldByEngine => false;

    /// <summary>Puts the engine's own state of a torn-down component back as a new one has it, for its rebirth.</summary>
    internal virtual void ClearEngineState()
    {
    }

    /// <summary>A field-by-field copy, detached, for instantiating copies of objects.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = null;
        copy.IsDestroyed = false;
        copy.Awakened = false;
        copy.EnabledCalled = false;
        copy.Started = false;
        copy.ResetAfterClone();
        return copy;
    }

    /// <summary>Called after copying a component's fields: give the copy its own engine state (lists, handles).</summary>
    protected internal virtual void ResetAfterClone()
    {
    }

    /// <summary>Out of line, so the owner's getter stays small enough to inline.</summary>
    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
}
