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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MayMeet(Vector2 origin, Vector2 direction, float length)
    {
        float l = direction.Magnitude;
        if (!(l > 0f))
        {
            return cars.Count > 0;
        }

        Vector2 along = direction / l;
        for (int i = 0; i < cars.Count; i++)
        {
            float reach = cars[i].Reach + Slack;
            Vector2 to = (Vector2)cars[i].Transform.Position - origin;
            float t = Vector2.Dot(to, along);
            t = t < 0f ? 0f : t > length ? length : t;
            Vector2 off = to - (along * t);
            if (!(off.SqrMagnitude > reach * reach))
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(StreetCarScript car) => cars.Add(car);

    internal void Remove(StreetCarScript car) => cars.Remove(car);
}
