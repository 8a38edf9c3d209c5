using Menagerie.Engine.Core;

namespace Menagerie.Engine.Input;

/// <summary>
/// The virtual axes of one runtime by name, as on-screen joysticks register them while enabled. An axis that is not
/// registered reads 0. Registering a name that is taken replaces the older axis (with a warning) until either leaves.
/// </summary>
public sealed class VirtualAxisRegistry : IRuntimeSystem
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);

    private VirtualAxisRegistry(Runtime runtime) => this.runtime = runtime;

    /// <summary>The registered names, in ordinal order.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            var names = new List<string>(axes.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
    }

    public static VirtualAxisRegistry Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static r => new VirtualAxisRegistry(r));
    }

    public void Register(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (axes.TryGetValue(axis.Name, out VirtualAxis? existing) && !ReferenceEquals(existing, axis))
        {
            runtime.Log.Warning($"Virtual axis '{axis.Name}' registered twice; the newer one is read.");
        }

        axes[axis.Name] = axis;
    }

    /// <summary>Removes the axis if it is the one registered under its name.</summary>
    public void Unregister(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        if (axes.TryGetValue(axis.Name, out VirtualAxis? existing) && ReferenceEquals(existing, axis))
        {
            axes.Remove(axis.Name);
        }
    }

    public bool Exists(string name) => axes.ContainsKey(name);

    public float GetAxis(string name) => axes.TryGetValue(name, out VirtualAxis? axis) ? axis.Value : 0f;

    /// <summary>Sets a registered axis (the Player's stand-in for a finger on the stick); false when none has the name.</summary>
    public bool TrySet(string name, float value)
    {
        if (!axes.TryGetValue(name, out VirtualAxis? axis))
        {
            return false;
        }

        axis.Update(value);
        return true;
    }
}
