using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>
/// The street cars of a runtime, kept by the cars themselves from waking to teardown, so that a computer carrier can
/// tell a ray that cannot meet a car from one that may without asking the physics world. Every collider the carriers
/// take for a car is on a street car's object.
/// </summary>
public sealed class LiveCars : IRuntimeSystem
{
    /// <summary>Slack added to each car's reach against rounding.</summary>
    public const float Slack = 0.1f;

    // Room for a busy street, so cars leaving in play do not regrow the list.
    private readonly List<StreetCarScript> cars = new(32);

    public IReadOnlyList<StreetCarScript> Cars => cars;

    public static LiveCars Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static _ => new LiveCars());
    }

    /// <summary>
    /// Whether a ray (from the origin along the direction for the length, which may be infinite) may meet a car: false
    /// only when every car's colliders lie wholly off its path, so that a cast of it could not hit one.
    /// </summary>
    public bool MayMeet(Vector2 origin, Vector2 direction, float length)
    {
        Span<bool> may = stackalloc bool[1];
        MayMeet([new CarRay(origin, direction, length)], may);
        return may[0];
    }

    /// <summary>
    /// For each ray, whether it may meet a car, as <see cref="MayMeet(Vector2, Vector2, float)"/> answers for it
    /// alone, with each car's place and reach read once for all of them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MayMeet(ReadOnlySpan<CarRay> rays, Span<bool> may)
    {
        if (may.Length < rays.Length)
        {
            throw new ArgumentException("One answer a ray.", nameof(may));
        }

        // The rays still open: those with a direction, until a car may lie across them.
        Span<Vector2> along = stackalloc Vector2[rays.Length];
        Span<bool> open = stackalloc bool[rays.Length];
        int left = 0;
        for (int r = 0; r < rays.Length; r++)
        {
            float l = rays[r].Direction.Magnitude;
            open[r] = l > 0f;
            may[r] = !open[r] && cars.Count > 0;
            if (open[r])
            {
                along[r] = rays[r].Direction / l;
                left++;
            }
        }

        for (int i = 0; i < cars.Count && left > 0; i++)
        {
            float reach = cars[i].Reach + Slack;
            Vector2 at = (Vector2)cars[i].Transform.Position;
            for (int r = 0; r < rays.Length; r++)
            {
                if (!open[r])
                {
                    continue;
                }

                Vector2 to = at - rays[r].Origin;
                float t = Vector2.Dot(to, along[r]);
                t = t < 0f ? 0f : t > rays[r].Length ? rays[r].Length : t;
                Vector2 off = to - (along[r] * t);
                if (!(off.SqrMagnitude > reach * reach))
                {
                    (may[r], open[r]) = (true, false);
                    left--;
                }
            }
        }
    }

    internal void Add(StreetCarScript car) => cars.Add(car);

    internal void Remove(StreetCarScript car) => cars.Remove(car);
}
