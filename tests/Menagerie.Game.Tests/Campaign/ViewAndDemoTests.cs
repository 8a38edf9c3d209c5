/*
 * Tests small components that each watch or change one thing per frame or physics step: a light's
 * intensity, a weapon's visibility, a copied camera, ragdoll speeds, a target's pose, a spin and a
 * texture offset. Each test adds its component in the CampaignRange boot callback, where the rig's
 * Player already exists to be used as a parent. It then runs a known number of frames or seconds
 * and compares the result with the arithmetic. Frames last 1/60 s, which the expected values rely
 * on.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Game.Campaign.Demo;
using Menagerie.Game.Campaign.View;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The rig's small view components and demonstration scripts.</summary>
[Collection("GameStatics")]
public sealed class ViewAndDemoTests
{
    [Fact]
    public void The_muzzle_flash_fades_and_goes_out_below_0_05()
    {
        Light? light = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var flash = new SceneObject(r, "Flash");
            light = flash.AddComponent<Light>(l => l.Intensity = 1f);
            flash.AddComponent<MuzzleFlash>(m => m.Speed = 2f);
        });
        float before = light!.Intensity;
        range.Host.Frames(6);
        // The light loses Speed per second: 2 × 6/60 = 0.2 over six frames. The start is read
        // after the boot because frames run there may already have dimmed it.
        Assert.Equal(before - (2f * 6f / 60f), light.Intensity, 3);
        // A further second would take off 2, more than is left, so this also shows that the
        // intensity stops at exactly 0.
        range.Host.Seconds(1f);
        Assert.Equal(0f, light.Intensity);
    }

    [Fact]
    public void The_weapon_hides_while_the_view_is_zoomed_in()
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var weapon = new SceneObject(r, "Weapon");
            // The weapon must sit under Player, beside the camera that the component is expected
            // to find for itself.
            weapon.Transform.SetParent(r.FindByPath("Player")!.Transform, false);
            var barrel = new SceneObject(r, "Barrel");
            barrel.Transform.SetParent(weapon.Transform, false);
            weapon.AddComponent<WeaponZoom>();
        });
        WeaponZoom zoom = range.Host.Find("Player/Weapon").GetComponent<WeaponZoom>()!;
        Camera view = range.Host.Find("Player/FPSCamera").GetComponent<Camera>()!;
        Assert.Same(view, zoom.FPSCamera);
        Assert.True(range.Host.Find("Player/Weapon/Barrel").ActiveSelf);

        range.Do(() => view.FieldOfView = 20f);
        range.Host.Frame();
        Assert.True(zoom.IsZoom);
        // The child is switched off and not just hidden by its parent, since ActiveSelf is the
        // barrel's own flag.
        Assert.False(range.Host.Find("Player/Weapon/Barrel").ActiveSelf);
        range.Do(() => view.FieldOfView = 60f);
        range.Host.Frame();
        Assert.True(range.Host.Find("Player/Weapon/Barrel").ActiveSelf);
    }

    [Theory]
    [InlineData(40f, true)]
    [InlineData(42f, true)]
    [InlineData(50f, false)]
    public void The_view_counts_as_zoomed_in_at_45_degrees_or_less(float fieldOfView, bool zoomed)
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var weapon = new SceneObject(r, "Weapon");
            weapon.Transform.SetParent(r.FindByPath("Player")!.Transform, false);
            weapon.AddComponent<WeaponZoom>();
        });
        WeaponZoom zoom = range.Host.Find("Player/Weapon").GetComponent<WeaponZoom>()!;
        Camera view = range.Host.Find("Player/FPSCamera").GetComponent<Camera>()!;
        Assert.Equal(45f, zoom.ThresholdFOV);

        // The rifle eases the view back towards its own field of view first, a tenth of the way a frame.
        range.Do(() => view.FieldOfView = fieldOfView);
        range.Host.Frame();
        // Checks first that the eased view is still on the expected side of 45, so a failure of
        // the next check points at WeaponZoom and not at the easing.
        Assert.Equal(zoomed, view.FieldOfView <= 45f);
        Assert.Equal(zoomed, zoom.IsZoom);
    }

    [Fact]
    public void The_camera_clone_follows_its_source_and_sees_only_layer_10_close_by()
    {
        Camera? clone = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            // A sibling of the view camera, as a clone sits in the rig.
            var obj = new SceneObject(r, "Clone");
            obj.Transform.SetParent(r.FindByPath("Player")!.Transform, false);
            clone = obj.AddComponent<Camera>();
            // The source camera is looked up inside the boot callback, so the clone has it from
            // the start.
            obj.AddComponent<CameraClone>(c => c.CameraSource = r.FindByPath("Player/FPSCamera")!.GetComponent<Camera>());
        });
        Camera view = range.Host.Find("Player/FPSCamera").GetComponent<Camera>()!;
        range.Do(() => view.FieldOfView = 33f);
        range.Host.Frames(2);

        // The rifle eases the view back towards its own field of view; the clone copied it at the last physics step.
        Assert.InRange(clone!.FieldOfView, 33f, view.FieldOfView);
        Assert.Equal(view.Transform.Position, clone.Transform.Position);
        // Layer 10 gets a cull distance of 15, while layer 0 keeps 0.
        Assert.Equal(15f, clone.LayerCullDistances[10]);
        Assert.Equal(0f, clone.LayerCullDistances[0]);
    }

    [Fact]
    public void The_ragdoll_force_sets_every_body_under_it_going()
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var root = new SceneObject(r, "Ragdoll");
            root.Transform.Position = new Vector3(30f, 5f, 0f);
            var limb = new SceneObject(r, "Limb");
            limb.Transform.SetParent(root.Transform, false);
            root.AddComponent<RigidBody>(b => b.UseGravity = false);
            limb.AddComponent<RigidBody>(b => b.UseGravity = false);
            // The force component sits on the root only, yet the limb's body has to receive the
            // same starting velocity.
            root.AddComponent<RagdollForce>(f => f.startingVelocity = new Vector3(0f, 0f, 3f));
        });
        range.Host.Frame();
        // The search includes the root itself, so both bodies are checked.
        Assert.All(range.Host.Find("Ragdoll").GetComponentsInChildren<RigidBody>(true), b => Assert.Equal(3f, b.Velocity.Z, 3));
    }

    [Fact]
    public void The_dummy_target_stands_up_again_five_seconds_after_it_was_knocked()
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var target = new SceneObject(r, "Dummy");
            target.Transform.Position = new Vector3(30f, 0f, 0f);
            // DummyTarget lives on an object of its own and reaches the target by reference, so
            // knocking the dummy does not move the component.
            new SceneObject(r, "Reset").AddComponent<DummyTarget>(d => d.Target = target);
        });
        SceneObject dummy = range.Host.Find("Dummy");
        range.Do(() =>
        {
            dummy.Transform.Rotation = Quaternion.Euler(90f, 0f, 0f);
            dummy.Transform.Position = new Vector3(31f, 0f, 0f);
        });
        // After 4.9 s the dummy still lies where it was knocked; 0.3 s more passes the five-second
        // mark, and both position and rotation are back.
        range.Host.Seconds(4.9f);
        Assert.Equal(31f, dummy.Transform.Position.X);
        range.Host.Seconds(0.3f);
        Assert.Equal(new Vector3(30f, 0f, 0f), dummy.Transform.Position);
        Assert.Equal(Quaternion.Identity, dummy.Transform.Rotation);
    }

    [Fact]
    public void The_rotation_and_scroll_scripts_turn_and_scroll_every_frame()
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var spinner = new SceneObject(r, "Spinner");
            spinner.AddComponent<AS_rotation>(a => a.Speed = new Vector3(0f, 2f, 0f));
            var water = new SceneObject(r, "Water");
            water.AddComponent<MeshRenderer>();
            water.AddComponent<ScrollUV>(s => (s.scrollSpeed_X, s.scrollSpeed_Y) = (1f, 0.5f));
        });
        // Both starting values are read after the boot, so movement from frames already run is
        // left out.
        float yaw = range.Host.Find("Spinner").Transform.Rotation.EulerAngles.Y;
        Vector2 offset = range.Host.Find("Water").GetComponent<MeshRenderer>()!.Material.MainTextureOffset;
        range.Host.Frames(10);
        // The spin is counted per frame and not per second: 2 degrees × 10 frames = 20.
        Assert.Equal(yaw + 20f, range.Host.Find("Spinner").Transform.Rotation.EulerAngles.Y, 2);
        Vector2 moved = range.Host.Find("Water").GetComponent<MeshRenderer>()!.Material.MainTextureOffset - offset;
        // The scroll goes by time instead: ten frames are 10/60 s, so a speed of 1 moves X by
        // about 0.167 and a speed of 0.5 moves Y by half that.
        Assert.Equal(10f / 60f, moved.X, 3);
        Assert.Equal(5f / 60f, moved.Y, 3);
    }
}
