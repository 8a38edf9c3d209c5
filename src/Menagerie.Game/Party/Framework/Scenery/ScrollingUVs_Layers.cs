using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Party.Framework.Scenery;

/// <summary>
/// Scrolls a texture of its renderer's material: after every frame's updates the offset grows by the rate times the
/// frame time, and it is set on the texture while the renderer is enabled.
/// </summary>
public sealed class ScrollingUVs_Layers : Behaviour
{
    public Vector2 uvAnimationRate = new(1f, 0f);
    public string textureName = Material.MainTextureProperty;

    /// <summary>The offset reached so far.</summary>
    public Vector2 uvOffset;

    private Renderer? target;

    protected override void Awake() => target = GetComponent<Renderer>();

    protected override void LateUpdate()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;
        if (target.IsLive() && target.Enabled)
        {
            target.Material.SetTextureOffset(textureName, uvOffset);
        }
    }
}
