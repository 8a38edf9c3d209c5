using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;

namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>Starts its hazard's path mover when the first player enters its 2D trigger.</summary>
public sealed class HazardTrigger : Behaviour
{
    public MoveOnPathScript? MS;
    public bool ChackPlayer;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.Player) && !ChackPlayer)
        {
            if (MS.IsLive())
            {
                MS.IsMove = true;
            }

            ChackPlayer = true;
        }
    }
}
