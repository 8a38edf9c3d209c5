using Menagerie.Engine.Core;


namespace Menagerie.Benchmarks.Core;

/// <summary>Keeps one repeating timed call pending; its first delay spreads the calls over the interval.</summary>
public sealed class Repeater : Behaviour
{
    public float FirstDelay { get; set; }

    public int Count { get; private set; }

    protected internal override void Start() => InvokeRepeating(nameof(Tick), FirstDelay, 1f);

    private void Tick() => Count++;
}
