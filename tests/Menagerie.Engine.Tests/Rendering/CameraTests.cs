/*
 * Checks which camera is the main one, how cameras are listed, how points and rays map between
 * viewport, screen and world, and what a camera can see. Each test boots a TestHost and works
 * inside the scope of host.Enter(), with AddCamera building the cameras. The expected numbers rest
 * on a screen of 1920 by 1080 and on a new camera that sits at the origin, looks along +z, and has
 * a near plane at 0.3 and an orthographic size of 5.
 */
using Menagerie.Engine.Application;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Rendering;

public sealed class CameraTests
{
    /// <summary>
    /// The camera is added while its object is still active and is switched off afterwards, so even
    /// a hidden one has its place in creation order.
    /// </summary>
    private static Camera AddCamera(string name, string tag = Tags.Untagged, bool enabled = true, bool active = true)
    {
        var obj = new SceneObject(name) { Tag = tag };
        Camera camera = obj.AddComponent<Camera>();
        camera.Enabled = enabled;
        obj.SetActive(active);
        return camera;
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_camera_on_an_active_object_tagged_main_camera()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            // Three decoys come before the real candidate, and each fails one condition: the tag,
            // the enabled flag or the active object.
            AddCamera("Untagged");
            AddCamera("Off", Tags.MainCamera, enabled: false);
            AddCamera("Hidden", Tags.MainCamera, active: false);
            Camera first = AddCamera("First", Tags.MainCamera);
            Camera second = AddCamera("Second", Tags.MainCamera);

            Assert.Same(first, Camera.Main);

            first.Enabled = false;
            Assert.Same(second, Camera.Main);

            // Enabled again first, so that only the destruction can explain why the second camera
            // is chosen next.
            first.Enabled = true;
            EngineObject.Destroy(first.SceneObject);
            Assert.Same(second, Camera.Main);

            // No frame runs between the change and the read, so Main has to notice a new tag at
            // once; with no match left it is null.
            second.Tag = Tags.Untagged;
            Assert.Null(Camera.Main);
        }
    }

    [Fact]
    public void Cameras_are_listed_in_creation_order_even_when_activated_late()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Camera late = AddCamera("Late", active: false);
            Camera a = AddCamera("A");
            Camera off = AddCamera("Off", enabled: false);
            Camera b = AddCamera("B");
            late.SceneObject.SetActive(true);

            // All leaves out the disabled camera, while the registry keeps it. Late comes first in
            // both, although it was activated last.
            Assert.Equal([late, a, b], Camera.All);
            Assert.Equal([late, a, off, b], CameraRegistry.Of(host.Runtime).Cameras);
        }
    }

    /// <summary>
    /// Each row holds the mode, the viewport point and the world point, with z as the depth in
    /// world units. For x = 0.25 in the orthographic view, (0.25 * 2 - 1) * 8.8889 = -4.4444.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3> ViewportPoints => new()
    {
        // Perspective, 90 degrees, 16:9: at depth 10 the half height is 10 and the half width 17.78.
        { false, new Vector3(0.5f, 0.5f, 10f), new Vector3(0f, 0f, 10f) },
        { false, new Vector3(1f, 0.5f, 10f), new Vector3(17.7778f, 0f, 10f) },
        { false, new Vector3(0f, 1f, 5f), new Vector3(-8.8889f, 5f, 5f) },

        // Orthographic, size 5: the view is 10 high and 17.78 wide at every depth.
        { true, new Vector3(1f, 1f, 3f), new Vector3(8.8889f, 5f, 3f) },
        { true, new Vector3(0.25f, 0f, 40f), new Vector3(-4.4444f, -5f, 40f) },
    };

    [Theory]
    [MemberData(nameof(ViewportPoints))]
    public void Viewport_points_map_to_the_view_volume_and_back(bool orthographic, Vector3 viewport, Vector3 world)
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Camera cam = AddCamera("Cam");
            // This is the vertical angle: tan(45 degrees) = 1 makes the half height equal to the
            // depth. The orthographic rows get it too, and their expected points do not depend on
            // it.
            cam.FieldOfView = 90f;
            cam.Orthographic = orthographic;

            AssertNear(world, cam.ViewportToWorldPoint(viewport));
            AssertNear(viewport, cam.WorldToViewportPoint(world));
            // The tolerance is wider because pixel coordinates run up to 1920, where float
            // rounding weighs more.
            AssertNear(new Vector3(viewport.X * 1920f, viewport.Y * 1080f, viewport.Z), cam.WorldToScreenPoint(world), 0.01f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_and_world_points_round_trip_through_a_moved_and_turned_camera(bool orthographic)
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Camera cam = AddCamera("Cam");
            cam.Orthographic = orthographic;
            // A position off the origin and a turn about all three axes make an error in either
            // part of the transform show.
            cam.Transform.Position = new Vector3(3f, 4f, -5f);
            cam.Transform.Rotation = Quaternion.Euler(20f, 130f, 5f);
            var world = new Vector3(-2f, 1f, 7f);

            Vector3 screen = cam.WorldToScreenPoint(world);

            AssertNear(world, cam.ScreenToWorldPoint(screen), 1e-3f);
            // Screen z is the distance along the camera's forward axis, not the straight line to
            // the point.
            Assert.Equal(Vector3.Dot(world - cam.Transform.Position, cam.Transform.Forward), screen.Z, 3);
        }
    }

    [Fact]
    public void The_aspect_follows_the_screen_until_set()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Camera cam = AddCamera("Cam");
            Assert.Equal(1920f / 1080f, cam.Aspect, 5);

            Screen.SetResolution(2400, 1080);
            Assert.Equal(2400f / 1080f, cam.Aspect, 5);
            // Half of 2400 and half of 1080; the z value passes through unchanged.
            Assert.Equal(new Vector3(1200f, 540f, 0f), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 0f)));

            cam.Aspect = 1f;
            // An aspect set by hand survives a resize. ResetAspect then goes back to the screen,
            // which is now 1000 / 500 = 2.
            Screen.SetResolution(1000, 500);
            Assert.Equal(1f, cam.Aspect);

            cam.ResetAspect();
            Assert.Equal(2f, cam.Aspect);
        }
    }

    [Fact]
    public void Screen_rays_start_on_the_near_plane()
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Camera cam = AddCamera("Cam");
            cam.Transform.Position = new Vector3(0f, 2f, 0f);
            cam.FieldOfView = 90f;

            Ray centre = cam.ScreenPointToRay(new Vector2(960f, 540f));
            AssertNear(new Vector3(0f, 2f, 0.3f), centre.Origin);
            AssertNear(Vector3.Forward, centre.Direction);

            // Screen y grows upwards, and the top edge of a 90 degree view lies 45 degrees above
            // forward.
            Ray top = cam.ScreenPointToRay(new Vector2(960f, 1080f));
            AssertNear(new Vector3(0f, 1f, 1f).Normalized, top.Direction);

            cam.Orthographic = true;
            Ray corner = cam.ScreenPointToRay(new Vector2(0f, 0f));
            // Orthographic rays start at different points and run parallel: the lower left corner
            // is 8.8889 to the left and 5 below the camera's height of 2, so y = -3.
            AssertNear(new Vector3(-8.8889f, -3f, 0.3f), corner.Origin);
            AssertNear(Vector3.Forward, corner.Direction);
        }
    }

    /// <summary>
    /// Layer 3 is masked out, layer 8 ends at 20 instead of the far plane, 0.1 lies before the near
    /// plane and 2000 beyond the far one.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, true)]
    [InlineData(3, 50f, false)]
    [InlineData(8, 50f, false)]
    [InlineData(8, 15f, true)]
    [InlineData(0, 0.1f, false)]
    [InlineData(0, 2000f, false)]
    public void Sight_follows_the_culling_mask_the_layer_distances_and_the_clip_planes(int layer, float distance, bool seen)
    {
        TestHost host = TestHost.Boot();
        using (host.Enter())
        {
            Camera cam = AddCamera("Cam");
            cam.CullingMask = ~(1 << 3);
            // The array is read, changed and assigned back, so the new distance goes through the
            // setter.
            float[] distances = cam.LayerCullDistances;
            distances[8] = 20f;
            cam.LayerCullDistances = distances;

            Assert.Equal(seen, cam.CanSee(new Vector3(0f, 0f, distance), layer));
            Assert.Equal(20f, cam.CullDistance(8));
            // Layer 0 was given no distance of its own, so the far clip plane limits it.
            Assert.Equal(cam.FarClipPlane, cam.CullDistance(0));
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True((expected - actual).Magnitude <= tolerance, $"expected {expected}, got {actual}");
}
