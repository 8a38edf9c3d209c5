using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Rendering;

/// <summary>Draws a line through its points, in world space by default, with a width that runs from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector3> positions = [];

    /// <summary>How many points the line has; more are added at the origin, fewer drop the last ones.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            int n = Math.Max(0, value);
            if (n < positions.Count)
            {
                positions.RemoveRange(n, positions.Count - n);
            }

            while (positions.Count < n)
            {
                positions.Add(Vector3.Zero);
            }
        }
    }

    public IReadOnlyList<Vector3> Positions => positions;

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 1f;

    public float EndWidth { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Sets one point; an index outside the line is refused with a log line.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positions.Count)
        {
            Log.Error($"Line on '{Name}' has {positions.Count} points; there is no point {index}.");
            return;
        }

        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < positions.Count ? positions[index] : Vector3.Zero;

    /// <summary>Replaces the points.</summary>
    public void SetPositions(IEnumerable<Vector3> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        positions = [.. points];
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        positions = [.. positions];
    }
}
