using Menagerie.Engine.Core;


namespace Menagerie.Benchmarks.Core;

/// <summary>A behaviour that does the least work an update can: it counts.</summary>
public sealed class Ticker : Behaviour
{
    public int Count { get; private set; }

    protected internal override void Update() => Count++;
}
