/*
 * Checks the state and rules of materials, renderers, lights, lines, sprites and the edge effect,
 * without looking at drawn pixels. Most tests boot a TestHost and work inside the scope of
 * host.Enter(); the one on material defaults needs no host. No test runs a frame, so each property
 * has to reflect a change as soon as it is made.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Rendering;

public sealed class RendererTests
{
    [Fact]
    public void A_renderer_gets_its_own_material_on_first_use_and_leaves_the_shared_one_alone()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            var shared = new Material("Water");
            shared.MainTextureOffset = new Vector2(0.5f, 0f);
            MeshRenderer a = new SceneObject("A").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
            MeshRenderer b = new SceneObject("B").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);

            // The first read of Material gives this renderer its own copy, so the colour lands
            // there and not on the shared material.
            a.Material.Color = Color.Red;
            a.Material.SetTextureOffset(Material.MainTextureProperty, new Vector2(0.75f, 0.25f));

            Assert.Same(a.Material, a.Material);
            // From the first use on, SharedMaterial returns the renderer's own material as well.
            Assert.Same(a.Material, a.SharedMaterial);
            Assert.Equal(Color.White, shared.Color);
            // B makes its copy only here, after A was changed, and still gets the white colour and
            // the offset (0.5, 0) of the shared material.
            Assert.Equal(Color.White, b.Material.Color);
            Assert.Equal(new Vector2(0.5f, 0f), b.Material.MainTextureOffset);
            Assert.Equal(new Vector2(0.75f, 0.25f), a.Material.MainTextureOffset);

            // A already owns a material when it is cloned; colouring the clone must not write
            // through to it.
            MeshRenderer copy = EngineObject.Instantiate(a.SceneObject).GetComponent<MeshRenderer>()!;
            copy.Material.Color = Color.Blue;
            Assert.Equal(Color.Red, a.Material.Color);
        }
    }

    /// <summary>
    /// What is done to the lamp before it is asked: Dark sets a negative intensity, which is stored
    /// as 0, and a light of intensity 0 reaches nothing.
    /// </summary>
    public enum LightChange
    {
        None,
        Disabled,
        Inactive,
        Dark,
    }

    /// <summary>
    /// A directional light ignores its range, so it reaches 500 with a range of 5. A negative range
    /// is stored as 0, which still covers the lamp's own position but not a point 0.01 away.
    /// </summary>
    [Theory]
    [InlineData(LightType.Point, 5f, 4.9f, LightChange.None, true)]
    [InlineData(LightType.Point, 5f, 5.1f, LightChange.None, false)]
    [InlineData(LightType.Spot, 5f, 4.9f, LightChange.None, true)]
    [InlineData(LightType.Directional, 5f, 500f, LightChange.None, true)]
    [InlineData(LightType.Point, -3f, 0f, LightChange.None, true)]
    [InlineData(LightType.Point, -3f, 0.01f, LightChange.None, false)]
    [InlineData(LightType.Point, 5f, 1f, LightChange.Disabled, false)]
    [InlineData(LightType.Directional, 5f, 1f, LightChange.Inactive, false)]
    [InlineData(LightType.Point, 5f, 1f, LightChange.Dark, false)]
    public void A_light_reaches_a_point_within_its_range_while_it_shines(LightType type, float range, float distance, LightChange change, bool reaches)
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            SceneObject obj = SceneObject.Create("Lamp", new Vector3(1f, 2f, 3f));
            Light light = obj.AddComponent<Light>(l =>
            {
                l.Type = type;
                l.Range = range;
            });
            switch (change)
            {
                case LightChange.Disabled: light.Enabled = false; break;
                case LightChange.Inactive: obj.SetActive(false); break;
                case LightChange.Dark: light.Intensity = -1f; break;
            }

            Assert.Equal(Math.Max(0f, range), light.Range);
            Assert.Equal(change == LightChange.Dark ? 0f : 1f, light.Intensity);
            // The direction (0, 0.6, 0.8) has length 1, so distance is the true distance from the
            // lamp: 4.9 gives the offset (0, 2.94, 3.92).
            Assert.Equal(reaches, light.Reaches(obj.Transform.Position + (new Vector3(0f, 0.6f, 0.8f) * distance)));
        }
    }

    [Fact]
    public void Unset_material_values_read_as_defaults()
    {
        var m = new Material("Plain");

        Assert.Equal(Color.White, m.Color);
        // Unset values differ by property: the main colour reads as white and the main scale as
        // one, while this colour is the plain default and the float below is 0. HasProperty still
        // answers false for an unset one.
        Assert.Equal(default, m.GetColor("_EmissionColor"));
        Assert.Null(m.MainTexture);
        Assert.Equal(Vector2.One, m.MainTextureScale);
        Assert.Equal(0f, m.GetFloat("_Glossiness"));
        Assert.False(m.HasProperty("_MainTex"));
    }

    [Fact]
    public void A_line_keeps_its_points_and_refuses_an_index_outside_them()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            LineRenderer line = new SceneObject("Rope").AddComponent<LineRenderer>();
            // The count sets which indices are valid, so it comes before the points: 2 allows 0
            // and 1.
            line.PositionCount = 2;
            line.SetPosition(0, new Vector3(1f, 2f, 0f));
            line.SetPosition(1, new Vector3(3f, 4f, 0f));
            // One past the end: the call is dropped with a logged error instead of an exception,
            // and the two stored points stay as they were.
            line.SetPosition(2, Vector3.One);
            line.SortingLayerName = "Rope";
            line.SortingOrder = 4;

            Assert.Equal([new Vector3(1f, 2f, 0f), new Vector3(3f, 4f, 0f)], line.Positions);
            Assert.True(host.Log.Contains("there is no point 2", LogLevel.Error));

            line.PositionCount = 1;
            Assert.Equal([new Vector3(1f, 2f, 0f)], line.Positions);
            // Shrinking cuts off the tail, so index 1 now reads as zero and not as its former (3,
            // 4, 0).
            Assert.Equal(Vector3.Zero, line.GetPosition(1));
        }
    }

    [Fact]
    public void A_sprite_is_drawn_at_its_pixels_over_pixels_per_unit_times_the_scale()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            var sheet = new Texture("sheet", 512, 256);
            SpriteRenderer r = new SceneObject("Tile").AddComponent<SpriteRenderer>(s => s.Sprite = new Sprite("tile", sheet, new Rect(0f, 0f, 200f, 50f)));
            r.Transform.LocalScale = new Vector3(-2f, 1f, 1f);

            // At 100 pixels per unit the 200 by 50 pixel sprite is 2 by 0.5 units. The scale of -2
            // mirrors it but counts by its absolute value, giving a width of 4.
            Assert.Equal(new Vector2(4f, 0.5f), r.Size);
            r.Sprite = null;
            Assert.Equal(Vector2.Zero, r.Size);
        }
    }

    [Fact]
    public void A_renderer_is_visible_when_enabled_and_seen_by_an_enabled_camera()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Camera cam = new SceneObject("Cam").AddComponent<Camera>();
            SpriteRenderer sprite = SceneObject.Create("Coin", new Vector3(0f, 0f, 10f)).AddComponent<SpriteRenderer>();
            // The camera looks along +z from the origin, so the coin, 10 units ahead, is in view
            // before anything is drawn.
            Assert.True(sprite.IsVisible);

            sprite.Enabled = false;
            Assert.False(sprite.IsVisible);

            sprite.Enabled = true;
            // Now behind the camera, with both components still enabled.
            sprite.Transform.Position = new Vector3(0f, 0f, -10f);
            Assert.False(sprite.IsVisible);

            // Moved back into view first, so that only the disabled camera can explain the last
            // result.
            sprite.Transform.Position = new Vector3(0f, 0f, 10f);
            cam.Enabled = false;
            Assert.False(sprite.IsVisible);
        }
    }

    [Fact]
    public void The_edge_effect_clamps_its_blend_and_applies_only_beside_an_enabled_camera()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            // The effect is added before any camera, so the object starts without one and
            // IsApplied is false; adding the camera later is enough to turn it true.
            var obj = new SceneObject("Main Camera");
            EdgeDetection edges = obj.AddComponent<EdgeDetection>();
            edges.EdgesOnly = 1.7f;
            Assert.Equal(1f, edges.EdgesOnly);
            edges.EdgesOnly = -1f;
            Assert.Equal(0f, edges.EdgesOnly);
            Assert.False(edges.IsApplied);

            Camera cam = obj.AddComponent<Camera>();
            Assert.True(edges.IsApplied);
            // The effect and the camera are switched off one at a time, which shows that either
            // alone stops the effect.
            edges.Enabled = false;
            Assert.False(edges.IsApplied);
            edges.Enabled = true;
            cam.Enabled = false;
            Assert.False(edges.IsApplied);
        }
    }
}
