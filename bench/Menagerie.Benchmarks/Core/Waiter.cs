using System.Collections;
using Menagerie.Engine.Core;

namespace Menagerie.Benchmarks.Core;

/// <summary>Runs one routine that waits a second at a time, after a first wait that spreads the routines over the second.</summary>
public sealed class Waiter : Behaviour
{
    private readonly WaitSeconds second = new(1f);

    public float FirstDelay { get; set; }

    public int Count { get; private set; }

    protected internal override void Start() => StartRoutine(Loop());

    private IEnumerator Loop()
    {
        yield return new WaitSeconds(FirstDelay);
        while (true)
        {
            Count++;
            yield return second;
        }
    }
}
