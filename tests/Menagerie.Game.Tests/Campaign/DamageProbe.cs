using Menagerie.Engine.Core;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>Answers the bullet's damage message and records what it was given.</summary>
internal sealed class DamageProbe : Behaviour
{
    public List<float> Damage { get; } = [];

    public void ApplyDamage(float damage) => Damage.Add(damage);
}
