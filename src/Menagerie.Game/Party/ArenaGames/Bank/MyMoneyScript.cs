using Menagerie.Engine.Core;
using Menagerie.Engine.Physics2D;
using Menagerie.Game.Party.ArenaGames.Carrier;

namespace Menagerie.Game.Party.ArenaGames.Bank;

/// <summary>
/// The carried copy of a bag. Brought into a base it scores there; touched by a car it drops exactly as when the car
/// hits the carrier. The copy is a trigger, so both are trigger meetings.
/// </summary>
public sealed class MyMoneyScript : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        ChikkenPlayer? carrier = GetComponentInParent<ChikkenPlayer>();
        if (other.CompareTag(Tags.Finish))
        {
            other.GetComponent<AddMoneyCountScript>()?.CreateChikken();
            if (carrier is not null)
            {
                carrier.IsHaveChikken = false;
            }

            Destroy(SceneObject);
        }
        else if (other.CompareTag(ChikkenPlayer.CarTag) && carrier is not null)
        {
            carrier.HitMoney();
            Destroy(SceneObject);
        }
    }
}
