using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Party.ArenaGames.Carrier;

namespace Menagerie.Game.Party.ArenaGames.Chicken;

/// <summary>The carried copy of a chicken: brought into a pen it goes in there. A car hit is the carrier's business.</summary>
public sealed class MyChikkenScript : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!other.CompareTag(Tags.Finish))
        {
            return;
        }

        other.GetComponent<ChikkenCreator>()?.CreateChikken();
        ChikkenPlayer? carrier = GetComponentInParent<ChikkenPlayer>();
        if (carrier is not null)
        {
            carrier.IsHaveChikken = false;
        }

        Destroy(SceneObject);
    }
}
