using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>
/// An endless strip: its sprite renderers lie side by side along x, centred on the strip's object, and
/// <see cref="position"/> is how far a viewer has travelled along it. The strip moves the other way by that much, and
/// a sprite whose centre leaves one end comes back at the other, wrapping around the strip's total width.
/// </summary>
public sealed class SpriteCycle : Behaviour
{
    public SpriteRenderer?[] spriteRenderers = [];

    private float[] starts = [];
    private float[] widths = [];
    private float shift;

    /// <summary>The total width of the strip's sprites, in world units.</summary>
    public float Width { get; private set; }

    /// <summary>How far the strip has been moved along; setting it lays the sprites out again.</summary>
    public float position
    {
        get => shift;
        set
        {
            shift = value;
            Layout();
        }
    }

    /// <summary>Measures the sprites again (after one was changed) and lays them out.</summary>
    public void Measure()
    {
        starts = new float[spriteRenderers.Length];
        widths = new float[spriteRenderers.Length];
        float x = 0f;
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            SpriteRenderer? renderer = spriteRenderers[i];
            starts[i] = x;
            widths[i] = renderer.IsLive() ? renderer.Size.X : 0f;
            x += widths[i];
        }

        Width = x;
        Layout();
    }

    protected override void Awake() => Measure();

    private void Layout()
    {
        if (Width <= 0f)
        {
            return;
        }

        float half = Width / 2f;
        for (int i = 0; i < spriteRenderers.Length && i < starts.Length; i++)
        {
            SpriteRenderer? renderer = spriteRenderers[i];
            if (!renderer.IsLive())
            {
                continue;
            }

            float centre = Maths.Repeat(starts[i] + (widths[i] / 2f) - shift, Width) - half;
            Vector3 local = renderer.Transform.LocalPosition;
            renderer.Transform.LocalPosition = new Vector3(centre, local.Y, local.Z);
        }
    }
}
