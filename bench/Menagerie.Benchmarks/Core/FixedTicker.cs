using Menagerie.Engine.Core;


namespace Menagerie.Benchmarks.Core;

/// <summary>Counts in the update and in the fixed update.</summary>
public sealed class FixedTicker : Behaviour
{
    public int Count { get; private set; }

    protected internal override void Update() => Count++;

    protected internal override void FixedUpdate() => Count++;
}
