using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Party.VehicleGames.Tanks;

/// <summary>The scorch mark a shell leaves: it fades slowly towards transparent white and stays.</summary>
public sealed class HoleScript : Behaviour
{
    /// <summary>What a scorch mark fades towards.</summary>
    public static readonly Color Faded = new(1f, 1f, 1f, 0f);

    public Color NewColor = Faded;
    public SpriteRenderer? MyColor;

    protected override void Start() => MyColor = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        if (MyColor.IsLive())
        {
            MyColor.Color = Color.Lerp(MyColor.Color, NewColor, 0.001f);
        }
    }
}
