/*
 * Checks that an effect made from a sprite template reuses the object of one that has ended, with
 * nothing left over from its first life. The test creates an effect, changes its look, life, scale
 * and parent, lets it expire, and creates another to compare with the recipe.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework.Paths;
using Menagerie.Game.Party.Framework.Scenes;

namespace Menagerie.Game.Tests.Party.Framework;

public sealed class EffectTemplatesTests
{
    [Theory]
    // size (0 for none), depth (NaN for none) | the local scale and z of an instance
    [InlineData(0f, float.NaN, 1f, 0f)]
    [InlineData(0.6f, float.NaN, 0.6f, 0f)]
    [InlineData(1.2f, 0f, 1.2f, 0f)]
    [InlineData(1f, 3f, 1f, 3f)]
    public void An_effect_made_after_one_ended_is_its_object_back_with_the_recipe_look_life_and_pose(float size, float depth, float scale, float z)
    {
        TestHost host = TestHost.Boot();
        // Size 0 and depth NaN stand for null, since attribute arguments cannot hold a Vector2.
        // Without a size the expected scale is 1.
        Template puff = EffectTemplates.Sprite(
            "Puff", Color.Red, 0.5f, size > 0f ? new Vector2(size, size) : null, float.IsNaN(depth) ? null : depth);
        SceneObject first;
        using (host.Enter())
        {
            first = EngineObject.Instantiate(puff, new Vector3(1f, 2f, z), Quaternion.Identity);
        }

        host.Frame();
        // Each value set from here on differs from the recipe, so any that reuse fails to restore
        // makes a later check fail.
        SpriteRenderer look = first.GetComponent<SpriteRenderer>()!;
        (look.Sprite, look.Color, look.FlipX) = (new Sprite("Other"), Color.Blue, true);
        first.GetComponent<DestroyByTime>()!.LifeTime = 9f;
        first.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        using (host.Enter())
        {
            first.Transform.SetParent(new SceneObject("Holder").Transform, true);
        }

        // The recipe's life is 0.5 s, and the 9 s set after the first frame must not prolong it.
        host.Seconds(0.6f);
        Assert.False(first.IsLive(), "the effect went after its life");
        SceneObject second;
        using (host.Enter())
        {
            second = EngineObject.Instantiate(puff, new Vector3(-1f, 0f, z), Quaternion.Identity);
        }

        Assert.Same(first, second);
        Assert.Null(second.Transform.Parent);
        Assert.Equal(new Vector3(scale, scale, 1f), second.Transform.LocalScale);
        Assert.Equal(new Vector3(-1f, 0f, z), second.Transform.Position);
        look = second.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("Puff", Color.Red, false), (look.Sprite?.Name, look.Color, look.FlipX));
        // The checks at 0.4 and 0.6 s lie on either side of the 0.5 s life.
        host.Seconds(0.4f);
        Assert.True(second.IsLive());
        host.Seconds(0.2f);
        Assert.False(second.IsLive(), "the renewed effect keeps the recipe's life, not the one set on its first life");
    }
}
