/*
 * Tests the player's gun holder, whose button entries either tell the scene's lion about the first
 * shot, fire, or work the scope and the reload. Each test boots a CampaignRange, calls the holder
 * inside range.Do, and reads the outcome from the Gun it holds or from the bullets found in the
 * scene. The gun moves through states, so tests that need a loaded rifle first run the host until
 * it is ready again.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Rifle;

namespace Menagerie.Game.Tests.Campaign;

[Collection("GameStatics")]
public sealed class RifleHolderTests
{
    /// <summary>
    /// FindObjectsOfType is static and takes no host, so the range's runtime is entered first.
    /// </summary>
    private static int Bullets(CampaignRange range)
    {
        using (range.Host.Enter())
        {
            return EngineObject.FindObjectsOfType<AS_Bullet>().Count;
        }
    }

    [Fact]
    public void Shootnew_without_an_active_LION_warns_and_fires()
    {
        CampaignRange range = CampaignRange.Boot();
        range.Do(() => range.Holder.shootnew());

        Assert.Equal(1, Bullets(range));
        Assert.Equal(1, range.Holder.countshoot);
        Assert.True(range.Host.Log.Contains("No active 'LION'", LogLevel.Warning));
    }

    [Fact]
    public void The_first_shootnew_tells_the_LION_before_the_gun_fires_and_later_presses_only_fire()
    {
        // The probe carries the name the holder looks for and is added while the range boots, so
        // it is there before the first press.
        CampaignRange range = CampaignRange.Boot(r => new SceneObject(r, GunHanddle.LionName).AddComponent<ProbeActor>());
        range.Do(() => range.Holder.shootnew());
        // Two seconds between the presses give the rifle time to be ready for the second shot.
        range.Host.Seconds(2f);
        range.Do(() => range.Holder.shootnew());

        // One entry after two presses: the lion is told once, though countshoot counts both.
        Assert.Equal(["LION.setshootbool"], ProbeActor.Reached);
        Assert.Equal(2, range.Holder.countshoot);
        range.Host.Frame();
        Assert.True(range.Holder.mission1);
    }

    [Fact]
    public void Shoot_fires_nothing_and_shootnew1_fires_along_the_view_without_spread_or_correction()
    {
        CampaignRange range = CampaignRange.Boot();
        range.Do(() => range.Holder.Shoot());
        Assert.Equal(0, Bullets(range));

        range.Do(() => range.Holder.shootnew1());
        using (range.Host.Enter())
        {
            AS_Bullet bullet = Assert.Single(EngineObject.FindObjectsOfType<AS_Bullet>());
            Transform view = range.Host.Find("Player/FPSCamera").Transform;
            Assert.Equal(view.Position, bullet.Transform.Position);
            Assert.True(Vector3.Distance(view.Forward, bullet.Transform.Forward) < 1e-5f);
        }
    }

    [Fact]
    public void The_scope_correction_turns_the_shot_by_thousandths_of_the_view()
    {
        CampaignRange range = CampaignRange.Boot();
        range.Do(() =>
        {
            // Adjustments add up: (5, 0) and then (5, -2) give the offset (10, -2).
            range.Holder.OffsetAdjust(new Vector2(5f, 0f));
            range.Holder.OffsetAdjust(new Vector2(5f, -2f));
            range.Holder.shootnew1();
        });

        using (range.Host.Enter())
        {
            Gun gun = range.Holder.Current!;
            Assert.Equal(new Vector2(10f, -2f), gun.Offset);
            AS_Bullet bullet = Assert.Single(EngineObject.FindObjectsOfType<AS_Bullet>());
            Transform view = range.Host.Find("Player/FPSCamera").Transform;
            // The offset is scaled by OffsetUnit, added to the view's forward along the world axes
            // and brought back to length 1.
            Vector3 expected = (view.Forward + (new Vector3(10f, -2f, 0f) * Gun.OffsetUnit)).Normalized;
            Assert.True(Vector3.Distance(expected, bullet.Transform.Forward) < 1e-5f);
        }
    }

    /// <summary>
    /// Zooming in lands on index 1 and zooming out returns to 0, so with three fields the 5 at
    /// index 2 is not reached by these toggles.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20f, 10f })]
    [InlineData(new[] { 20f, 10f, 5f })] // the rig's own scope, whose last step lies past the second
    public void ZoomToggle_alternates_the_scope_off_and_its_second_step_and_NoZoom_puts_it_down(float[] fields)
    {
        CampaignRange range = CampaignRange.Boot();
        Gun gun = range.Holder.Current!;
        range.Do(() => gun.ZoomFOVLists = fields);

        (bool Zooming, int Index)[] seen = new (bool, int)[4];
        for (int i = 0; i < seen.Length; i++)
        {
            range.Do(() => range.Holder.ZoomToggle());
            seen[i] = (gun.Zooming, gun.IndexZoom);
        }

        Assert.Equal([(true, 1), (false, 0), (true, 1), (false, 0)], seen);
        // Four toggles have left the scope down, so a fifth raises it and NoZoom has something to
        // put away.
        range.Do(() =>
        {
            range.Holder.ZoomToggle();
            range.Holder.NoZoom();
        });
        Assert.False(gun.Zooming);
    }

    [Fact]
    public void A_manual_reload_discards_the_cartridges_left_and_the_last_shot_of_a_clip_starts_the_reload_at_once()
    {
        CampaignRange range = CampaignRange.Boot();
        Gun gun = range.Holder.Current!;
        range.Do(() => range.Holder.Reload());
        // Chamber and clip are both emptied as the reload starts, so rounds still loaded are lost
        // and not carried over.
        Assert.Equal((0, 0, Gun.StateReloadStart), (gun.AmmoIn, gun.Clip, gun.gunState));
        Assert.True(range.Host.RunUntil(() => gun.gunState == Gun.StateReady, 5f));
        Assert.Equal(gun.ClipSize, gun.Clip);

        // The emptied chamber is loaded by the bolt; then the clip's last shot.
        Assert.True(range.Host.RunUntil(() => gun.gunState == Gun.StateReady && gun.AmmoIn == 1, 5f));
        // An empty clip with a round in the chamber is the last shot. Firing it must start the
        // reload by itself, with no Reload call.
        range.Do(() =>
        {
            gun.Clip = 0;
            range.Holder.shootnew1();
        });
        Assert.Equal(Gun.StateReloadStart, gun.gunState);
    }

    [Fact]
    public void HoldBreath_sets_the_views_breath_target()
    {
        CampaignRange range = CampaignRange.Boot();
        range.Do(() => range.Holder.HoldBreath(0));
        Assert.Equal(0f, range.Holder.Current!.FPSmotor!.breathHolderValtarget);
    }
}
