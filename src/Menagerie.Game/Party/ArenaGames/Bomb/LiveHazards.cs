using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>
/// The bombs of a runtime that are in play (enabled on an active object), kept by the bombs themselves so the safe
/// spots need not search the scene for them every frame.
/// </summary>
public sealed class LiveHazards : IRuntimeSystem
{
    // Room for the bombs of two waves that overlap on a full floor, so the first waves do not regrow it.
    private readonly List<HazardAnimationScript> bombs = new(64);

    public IReadOnlyList<HazardAnimationScript> Bombs => bombs;

    public static LiveHazards Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static _ => new LiveHazards());
    }

    internal void Add(HazardAnimationScript bomb) => bombs.Add(bomb);

    internal void Remove(HazardAnimationScript bomb) => bombs.Remove(bomb);

    /// <summary>Whether a point lies in the cell of a live bomb (a square of one cell around it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Threaten(Vector2 point, float cellSize)
    {
        for (int i = 0; i < bombs.Count; i++)
        {
            HazardAnimationScript b = bombs[i];
            if (b.IsLive() && SafeSpot.InCell(b.Transform.Position, point, cellSize))
            {
                return true;
            }
        }

        return false;
    }
}
