using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Game.Party.Framework.Paths;

namespace Menagerie.Game.Party.Framework.Scenes;

/// <summary>The games' short sprite effects: a tinted sprite that goes after its life, renewing its ended instances.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// An effect named as its sprite, scaled to <paramref name="size"/> when one is given and set on the middle of the
    /// screen at <paramref name="depth"/> when one is given.
    /// </summary>
    public static Template Sprite(string name, Color color, float life, Vector2? size = null, float? depth = null) => new(
        name,
        r =>
        {
            SceneObject effect = (size, depth) switch
            {
                (Vector2 s, float d) => PartySceneKit.Sprite(r, name, s, color, d),
                (Vector2 s, null) => PartySceneKit.Sprite(r, name, s, color),
                _ => PartySceneKit.Sprite(r, name, color),
            };
            effect.AddComponent<DestroyByTime>(d => d.LifeTime = life);
            return effect;
        },
        EffectRenew.Sprite(name, color, life));
}
