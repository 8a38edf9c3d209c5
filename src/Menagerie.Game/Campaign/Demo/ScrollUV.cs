using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>Scrolls its material's main texture by the two speeds, in texture units a second.</summary>
public class ScrollUV : Behaviour
{
    public float scrollSpeed_X = 0.5f;
    public float scrollSpeed_Y = 0.5f;

    protected override void Update()
    {
        if (GetComponent<Renderer>() is { } renderer)
        {
            renderer.Material.MainTextureOffset += new Vector2(scrollSpeed_X, scrollSpeed_Y) * Time.DeltaTime;
        }
    }
}
