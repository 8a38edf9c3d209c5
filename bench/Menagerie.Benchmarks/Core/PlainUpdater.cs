namespace Menagerie.Benchmarks.Core;

/// <summary>The baseline: a class with a virtual update and nothing of the engine around it.</summary>
public class PlainUpdater
{
    public int Count { get; protected set; }

    public virtual void Update() => Count++;
}
