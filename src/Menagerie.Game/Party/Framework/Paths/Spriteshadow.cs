/*
 * Start builds the shadow as a child object and copies the caster's sprite, sorting layer and
 * order into it once. LateUpdate then changes only its position, so later changes to the caster's
 * sprite or order do not reach it.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>A sprite's drop shadow: a black, translucent copy one sorting order below it, kept at a small offset.</summary>
public sealed class Spriteshadow : Behaviour
{
    public const string ShadowName = "shadow";

    public Material? Mat;
    public Vector2 offset = new(-0.01f, -0.01f);
    public SpriteRenderer? sprRendCaster;
    public SpriteRenderer? sprRendShadow;
    public Transform? transCaster;
    public Transform? transShadow;

    protected override void Start()
    {
        transCaster = Transform;
        var shadow = new SceneObject(Runtime, ShadowName);
        transShadow = shadow.Transform;
        transShadow.SetParent(transCaster, false);
        transShadow.LocalRotation = Quaternion.Identity;
        transShadow.LocalScale = Vector3.One;
        sprRendCaster = GetComponent<SpriteRenderer>();
        sprRendShadow = shadow.AddComponent<SpriteRenderer>();
        sprRendShadow.Color = new Color(0f, 0f, 0f, 70f / 255f);
        sprRendShadow.SharedMaterial = Mat;
        // Without a live caster renderer the shadow gets no sprite or sorting values, yet
        // LateUpdate still moves it.
        if (sprRendCaster.IsLive())
        {
            sprRendShadow.SortingLayerName = sprRendCaster.SortingLayerName;
            sprRendShadow.SortingOrder = sprRendCaster.SortingOrder - 1;
            sprRendShadow.Sprite = sprRendCaster.Sprite;
        }
    }

    protected override void LateUpdate()
    {
        if (transCaster.IsLive() && transShadow.IsLive())
        {
            Vector3 caster = transCaster.Position;
            // The offset is added in world space, so turning the caster does not swing the shadow
            // round it; a caster at (2, 3, 5) puts it at (1.99, 2.99, 0) by default.
            transShadow.Position = new Vector3(caster.X + offset.X, caster.Y + offset.Y, 0f);
        }
    }
}
