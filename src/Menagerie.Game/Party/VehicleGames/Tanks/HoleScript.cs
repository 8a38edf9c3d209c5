using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>
/// The scorch mark a shell leaves: it fades slowly towards transparent white and stays. Once its colour shows as the
/// target does (every channel on the target's level of the 256 a colour is drawn with) it takes the target itself and
/// the fade ends, so a long game's old marks cost nothing a frame.
/// </summary>
public sealed class HoleScript : Behaviour
{
    /// <summary>What a scorch mark fades towards.</summary>
    public static readonly Color Faded = new(1f, 1f, 1f, 0f);

    /// <summary>The levels a colour channel is drawn with, from 0 to this.</summary>
    private const float Levels = 255f;

    public Color NewColor = Faded;
    public SpriteRenderer? MyColor;

    protected override void Start() => MyColor = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (!MyColor.IsLive())
        {
            return;
        }

        Color next = Color.Lerp(MyColor.Color, NewColor, 0.001f);
        if (ShowsAs(next, NewColor))
        {
            MyColor.Color = NewColor;
            Destroy(this);
        }
        else
        {
            MyColor.Color = next;
        }
    }

    /// <summary>Whether two colours are drawn alike: each channel on the same level.</summary>
    public static bool ShowsAs(Color a, Color b) => SameLevel(a.R, b.R) && SameLevel(a.G, b.G) && SameLevel(a.B, b.B) && SameLevel(a.A, b.A);

    /// <summary>Two channels a whole level apart or more are never drawn alike, which a fading mark learns at one subtraction.</summary>
    private static bool SameLevel(float a, float b)
    {
        a = Math.Clamp(a, 0f, 1f);
        b = Math.Clamp(b, 0f, 1f);
        return MathF.Abs(a - b) < 1f / Levels && MathF.Round(a * Levels) == MathF.Round(b * Levels);
    }
}
