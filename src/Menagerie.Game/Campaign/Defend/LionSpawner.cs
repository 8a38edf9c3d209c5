using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Defend;

/// <summary>How the defend levels' spawners place their lions: a copy of the template at the spawner, unturned.</summary>
public static class LionSpawner
{
    /// <summary>The name of every spawner's spawn step.</summary>
    public const string SpawnStep = "ins";

    /// <summary>Places one lion and asks for the next one after the interval.</summary>
    public static void Place(Behaviour spawner, Template? lion, float interval)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        if (lion is not null)
        {
            EngineObject.Instantiate(lion, spawner.Transform.Position, Quaternion.Identity);
        }

        spawner.Invoke(SpawnStep, interval);
    }
}
