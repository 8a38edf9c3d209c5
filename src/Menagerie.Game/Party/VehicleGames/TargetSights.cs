using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.VehicleGames;

/// <summary>
/// The computer drivers' sights of a runtime, one a tag: each gathers the objects with its tag once a physics step for
/// every driver that looks for that tag in its fixed update, as nothing a driver's fixed update does changes which
/// objects carry it.
/// </summary>
public sealed class TargetSights : IRuntimeSystem
{
    private readonly Dictionary<string, TargetSight> sights = new(StringComparer.Ordinal);
    private long step;

    /// <summary>The runtime's sights, made on first use.</summary>
    public static TargetSights Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static _ => new TargetSights());
    }

    /// <summary>The sight of the tag, with the objects that carry it in this physics step.</summary>
    public TargetSight For(string tag)
    {
        if (!sights.TryGetValue(tag, out TargetSight? sight))
        {
            sight = new TargetSight();
            sights[tag] = sight;
        }

        sight.LookOnce(tag, step);
        return sight;
    }

    void IRuntimeSystem.OnFixedStep(float step) => this.step++;
}
