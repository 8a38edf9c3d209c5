using System.Collections;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>
/// Sends waves of <see cref="hazard"/> from its place: after <see cref="startWait"/>, <see cref="hazardCount"/> copies
/// <see cref="spawnWait"/> apart, then a further <see cref="waveWait"/>, over and over.
/// </summary>
public sealed class WaterSpawner : Behaviour
{
    public Template? hazard;
    public int hazardCount;
    public float startWait;
    public float spawnWait;
    public float waveWait;

    private readonly WaitSeconds spawnPause = new(0f);
    private readonly WaitSeconds wavePause = new(0f);

    protected override void Start() => StartRoutine(nameof(SpawnWaves));

    private IEnumerator SpawnWaves()
    {
        yield return new WaitSeconds(startWait);
        while (true)
        {
            for (int i = 0; i < hazardCount; i++)
            {
                if (hazard is not null)
                {
                    Instantiate(hazard, Transform.Position, Transform.Rotation);
                }

                yield return KeptWait.Of(spawnPause, spawnWait);
            }

            yield return KeptWait.Of(wavePause, waveWait);
        }
    }
}
