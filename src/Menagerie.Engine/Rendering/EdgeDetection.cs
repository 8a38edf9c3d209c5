using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Rendering;

/// <summary>
/// A screen effect for a camera that draws the edges of what it sees. The edges-only blend runs from 0 (the picture
/// with its edges drawn over it) to 1 (only the edges, over the background colour).
/// </summary>
public sealed class EdgeDetection : Behaviour
{
    private float edgesOnly;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float EdgesOnly
    {
        get => edgesOnly;
        set => edgesOnly = float.IsNaN(value) ? edgesOnly : Math.Clamp(value, 0f, 1f);
    }

    public Color EdgesOnlyBackgroundColor { get; set; } = Color.White;

    /// <summary>Whether the effect draws now: enabled, on an active object, with an enabled camera beside it.</summary>
    public bool IsApplied => IsActiveAndEnabled && (GetComponent<Camera>()?.IsActiveAndEnabled ?? false);
}
