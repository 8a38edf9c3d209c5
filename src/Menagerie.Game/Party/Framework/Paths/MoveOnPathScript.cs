namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>A mover that rests until something sets <see cref="IsMove"/> (its hazard trigger), then loops over its path.</summary>
public sealed class MoveOnPathScript : PathMover
{
    public bool IsMove;

    protected override void Update()
    {
        if (IsMove)
        {
            Advance();
        }
    }
}
