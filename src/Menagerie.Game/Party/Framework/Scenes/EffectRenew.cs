using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Party.Framework.Paths;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>
/// The renew actions of the short-lived effects the games spawn (a look and a <see cref="DestroyByTime"/>), so each
/// effect template reuses the objects of its ended effects: the action puts back what the recipe set. Nothing keeps an
/// effect once made, and nothing changes its look while it shows.
/// </summary>
public static class EffectRenew
{
    /// <summary>For a tinted sprite named as its sprite that lasts <paramref name="life"/> seconds.</summary>
    public static Action<SceneObject> Sprite(string sprite, Color color, float life) => obj =>
    {
        Look(obj, sprite, color);
        obj.GetComponent<DestroyByTime>()!.LifeTime = life;
    };

    /// <summary>Puts back the object's sprite look: the named sprite, the tint, not flipped.</summary>
    public static void Look(SceneObject obj, string sprite, Color color)
    {
        ArgumentNullException.ThrowIfNull(obj);
        SpriteRenderer look = obj.GetComponent<SpriteRenderer>()!;
        if (look.Sprite?.Name != sprite)
        {
            look.Sprite = new Sprite(sprite);
        }

        look.Color = color;
        look.FlipX = false;
        look.FlipY = false;
    }

    /// <summary>For a mesh that lasts <paramref name="life"/> seconds.</summary>
    public static Action<SceneObject> Mesh(string mesh, float life) => obj =>
    {
        obj.GetComponent<MeshRenderer>()!.MeshName = mesh;
        obj.GetComponent<DestroyByTime>()!.LifeTime = life;
    };
}
