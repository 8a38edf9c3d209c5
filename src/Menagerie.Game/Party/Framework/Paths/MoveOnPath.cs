namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>A mover that loops over its path from the start.</summary>
public sealed class MoveOnPath : PathMover
{
    protected override void Update() => Advance();
}
