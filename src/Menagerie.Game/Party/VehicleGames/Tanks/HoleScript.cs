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
    public static bool ShowsAs(Color a, Color b)
        => Level(a.R) == Level(b.R) && Level(a.G) == Level(b.G) && Level(a.B) == Level(b.B) && Level(a.A) == Level(b.A);

    private static int Level(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * Levels);
}
