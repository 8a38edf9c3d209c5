using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wind;

/// <summary>Registers the scene's <see cref="AS_Environment"/> (or none) as the shared environment when it is created.</summary>
public class AS_SniperManager : Behaviour
{
    /// <summary>The environment bullets take their wind from, or none.</summary>
    public static AS_Environment? AS { get; private set; }

    /// <summary>The shared wind: the registered environment's, or none.</summary>
    public static Vector3 Wind => AS.IsLive() ? AS.WindSpeed : Vector3.Zero;

    internal static void ResetStatics() => AS = null;

    protected override void Awake() => AS = FindObjectOfType<AS_Environment>();
}
