using System.Collections;
using Menagerie.Engine.Physics2D;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Core;

/// <summary>
/// A component that can be switched on and off and takes part in the frame: updates, timed calls by name,
/// routines, the immediate-GUI pass and contact callbacks.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>The 2D contact callbacks this behaviour's type overrides, once looked up (-1 before).</summary>
    internal int ContactFlags2D = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!IsDestroyed && IsAttached && SceneObject.ActiveInHierarchy)
            {
                Runtime.Lifecycle.EnabledChanged(this);
            }
        }
    }

    public override bool IsEnabledSelf => enabled;

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Calls the named parameterless method of this behaviour after a delay in scaled time.</summary>
    public void Invoke(string method, float delay) => Runtime.TimedCalls.Schedule(this, method, delay, -1f);

    /// <summary>Calls the named method after a first delay and then every interval, in scaled time.</summary>
    public void InvokeRepeating(string method, float delay, float interval) => Runtime.TimedCalls.Schedule(this, method, delay, interval);

    public void CancelInvoke() => Runtime.TimedCalls.Cancel(this, null);

    public void CancelInvoke(string method) => Runtime.TimedCalls.Cancel(this, method);

    public bool IsInvoking() => Runtime.TimedCalls.IsPending(this, null);

    public bool IsInvoking(string method) => Runtime.TimedCalls.IsPending(this, method);

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine, null);

    /// <summary>Starts the named routine method (no parameters, returning an enumerator).</summary>
    public Routine? StartRoutine(string method) => Runtime.Routines.Start(this, method, null, false);

    /// <summary>Starts the named routine method with one argument.</summary>
    public Routine? StartRoutine(string method, object? argument) => Runtime.Routines.Start(this, method, argument, true);

    public void StopRoutine(Routine? routine) => Runtime.Routines.Stop(routine);

    /// <summary>Stops every routine of this behaviour that was started by the given method name.</summary>
    public void StopRoutine(string method) => Runtime.Routines.Stop(this, method);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Runs at every fixed step while active and enabled.</summary>
    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>Runs once a frame while active and enabled.</summary>
    protected internal virtual void Update()
    {
    }

    /// <summary>Runs once a frame after the updates, the timed calls and the animation.</summary>
    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Runs in the immediate-GUI pass of every frame while active and enabled.</summary>
    protected internal virtual void OnGui()
    {
    }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Runs for every collider a character controller on this object touches during a move.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit)
    {
    }
}
