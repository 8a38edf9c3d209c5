/*
 * Gives the baseline loop an override to call through PlainUpdater.
 */
namespace Menagerie.Benchmarks.Core;

public sealed class PlainTicker : PlainUpdater
{
    public override void Update() => Count += 1;
}
