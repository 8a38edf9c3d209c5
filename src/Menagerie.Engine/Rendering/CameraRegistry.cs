using Menagerie.Engine.Core;

namespace Menagerie.Engine.Rendering;

/// <summary>The cameras of one runtime in creation order, and its main camera.</summary>
public sealed class CameraRegistry : IRuntimeSystem
{
    private readonly LiveComponentSet<Camera> cameras = new();

    private CameraRegistry()
    {
    }

    /// <summary>Every live camera that was created, enabled or not, in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => cameras.Live;

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public Camera? Main
    {
        get
        {
            foreach (Camera c in cameras.Live)
            {
                if (c.IsActiveAndEnabled && c.CompareTag(Tags.MainCamera))
                {
                    return c;
                }
            }

            return null;
        }
    }

    public static CameraRegistry Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem(static _ => new CameraRegistry());
    }

    /// <summary>The enabled cameras on active objects, in creation order.</summary>
    public List<Camera> Enabled()
    {
        var result = new List<Camera>();
        foreach (Camera c in cameras.Live)
        {
            if (c.IsActiveAndEnabled)
            {
                result.Add(c);
            }
        }

        return result;
    }

    internal void Register(Camera camera) => cameras.Add(camera);

    internal void Unregister(Camera camera) => cameras.Remove(camera);
}
