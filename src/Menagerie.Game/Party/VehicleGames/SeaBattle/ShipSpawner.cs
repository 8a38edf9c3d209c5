using System.Collections;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>
/// The source of the ships: after <see cref="startWait"/> it sends a ship of a random colour along the water path every
/// <see cref="spawnWait"/> + <see cref="waveWait"/> seconds (both drawn once at start) until the scene ends.
/// </summary>
public sealed class ShipSpawner : Behaviour
{
    public Template? ShipRed;
    public Template? ShipBlue;
    public Template? ShipGreen;
    public Template? ShipYellow;
    public List<Template> Ships = [];
    public Transform? Path;
    public float startWait;
    public float MinValue;
    public float MaxValue;
    public float spawnWait;
    public float waveWait;

    private readonly WaitSeconds spawnPause = new(0f);
    private readonly WaitSeconds wavePause = new(0f);

    protected override void Start()
    {
        spawnWait = Runtime.Random.Range(MinValue, MaxValue);
        waveWait = Runtime.Random.Range(MinValue, MaxValue);
        foreach (Template? ship in new[] { ShipRed, ShipBlue, ShipGreen, ShipYellow })
        {
            if (ship is not null)
            {
                Ships.Add(ship);
            }
        }

        StartRoutine(nameof(SpawnWaves));
    }

    private IEnumerator SpawnWaves()
    {
        yield return new WaitSeconds(startWait);
        while (true)
        {
            if (Ships.Count > 0)
            {
                Template template = Ships[Runtime.Random.Range(0, Ships.Count)];
                SceneObject ship = Instantiate(template, Transform.Position, Transform.Rotation);
                ship.Name = template.Name;
                if (ship.GetComponent<SharkScript>() is { } follower)
                {
                    follower.Path = Path;
                }
            }

            yield return KeptWait.Of(spawnPause, spawnWait);
            yield return KeptWait.Of(wavePause, waveWait);
        }
    }
}
