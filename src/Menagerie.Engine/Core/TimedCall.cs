namespace Menagerie.Engine.Core;

/// <summary>One pending call by name.</summary>
internal sealed class TimedCall
{
    public Behaviour Target = null!;
    public string Method = string.Empty;
    public Action<object> Action = null!;
    public double Due;
    public float Interval;
    public long Sequence;
    public bool Cancelled;

    // The target's other pending calls, linked so that keeping track of them needs no list per target.
    public TimedCall? PreviousOfTarget;
    public TimedCall? NextOfTarget;

    public bool Repeats => Interval >= 0f;
}
