/*
 * Update adds up frame time and, once the interval is reached, spawns at most one note per frame.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>A music-note fountain: a copy of <see cref="NotePrefab"/> leaves <see cref="SpawnTransform"/> every 0.35 s.</summary>
public sealed class NoteSpawner : Behaviour
{
    public const float Interval = 0.35f;

    public Template? NotePrefab;
    public Transform? SpawnTransform;
    public float Timer;

    protected override void Update()
    {
        Timer += Time.DeltaTime;
        if (Timer < Interval)
        {
            return;
        }

        if (NotePrefab is not null && SpawnTransform is not null)
        {
            Instantiate(NotePrefab, SpawnTransform.Position, SpawnTransform.Rotation);
        }

        // Time beyond the interval is dropped: reaching 0.40 restarts at 0, not 0.05. This happens
        // even when nothing was spawned.
        Timer = 0f;
    }
}
