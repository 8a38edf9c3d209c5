using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// The computer tanks' sights of a runtime, one a target tag: each gathers the objects with its tag once a physics step
/// for every tank that looks for that tag, as nothing a tank's fixed update does changes which objects carry it.
/// </summary>
public sealed class TankTargets : IRuntimeSystem
{
    private readonly Dictionary<string, TargetSight> sights = new(StringComparer.Ordinal);
    private long step;

    /// <summary>The runtime's sights, made on first use.</summary>
    public static TankTargets Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static _ => new TankTargets());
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
