/*
 * Feeds one lane from a single endless coroutine, begun in Start, which places cars at this
 * object's own position and rotation. The wait bounds and the wave wait are read afresh on every
 * pass, but the start wait only once.
 */
using System.Collections;
using Menagerie.Engine.Core;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>One lane's traffic: after <see cref="startWait"/>, a car of a random template leaves every drawn wait plus <see cref="waveWait"/>.</summary>
public sealed class CarSpawner : Behaviour
{
    public Template[] Car = [];
    public List<Template> Cars = [];
    public float startWait;
    public float waveWait;
    public float MinValue;
    public float MaxValue;

    /// <summary>The last drawn wait.</summary>
    public float spawnWait;

    private readonly WaitSeconds spawnPause = new(0f);
    private readonly WaitSeconds wavePause = new(0f);

    protected override void Start()
    {
        // The loop draws from this copy, so changing Car after Start has no effect.
        Cars = [.. Car];
        StartRoutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        yield return new WaitSeconds(startWait);
        while (true)
        {
            // With no templates the round spawns nothing, yet still takes both pauses below.
            Template? car = Cars.Count > 0 ? Cars[Runtime.Random.Range(0, Cars.Count)] : null;
            spawnWait = Runtime.Random.Range(MinValue, MaxValue);
            if (car is not null)
            {
                Instantiate(car, Transform.Position, Transform.Rotation);
            }

            // The pauses add up: a draw of 2 with a wave wait of 1 spaces two cars 3 seconds
            // apart.
            yield return KeptWait.Of(spawnPause, spawnWait);
            yield return KeptWait.Of(wavePause, waveWait);
        }
    }
}
