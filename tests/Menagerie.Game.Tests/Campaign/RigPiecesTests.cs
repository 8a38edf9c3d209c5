/*
 * Checks that the campaign rig makes the campaign's own component types where the hunter game has
 * similar ones: shells, hit sounds, blood effects, dead bodies and the motor's moving platform.
 * The effect tests fire a shot on a CampaignRange and run the host until an object of the expected
 * name appears, then look at its components. The platform test instead compares one setting
 * through the campaign type and the shared type beneath it.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Motor;
using Menagerie.Game.Campaign.Rifle;
using Menagerie.Game.Campaign.Scenes;
using Menagerie.Game.FirstPerson.Motor;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The campaign rig's own copies of the hunter's small pieces, as its scenes carry them.</summary>
[Collection("GameStatics")]
public sealed class RigPiecesTests
{
    [Fact]
    public void The_campaign_rifle_ejects_shells_that_tinkle_by_the_campaigns_shell_drop()
    {
        CampaignRange range = CampaignRange.Boot();
        range.Do(() => range.Holder.shootnew1());

        // The shell does not have to be there at the shot, so the host runs for up to 3 s until
        // one turns up.
        Assert.True(range.Host.RunUntil(() => range.Host.TryFind("Shell") is not null, 3f));
        ShellDrop? drop = range.Host.Find("Shell").GetComponent<ShellDrop>();
        Assert.NotNull(drop);
        Assert.NotEmpty(drop.Sounds);
    }

    [Fact]
    public void A_campaign_zone_hit_makes_the_campaigns_sound_and_effect_and_a_kill_the_campaigns_marked_dead_body()
    {
        DamageManager? deer = null;
        // The animal can only be made while the range boots, so the callback hands its
        // DamageManager out through the captured variable.
        CampaignRange range = CampaignRange.Boot(r => deer = CampaignBulletTime.Animal(r, "Deer", new Vector3(0f, 0f, 30f)));
        range.Fire(CampaignRange.Eye, range.Host.Find("Deer/Body").Transform.Position);

        Assert.True(range.Host.RunUntil(() => range.Host.TryFind("SoundHit") is not null, 1f));
        Assert.NotNull(range.Host.Find("SoundHit").GetComponent<AS_SoundOnHit>());
        Assert.NotNull(range.Host.Find("BloodPuff").GetComponent<ParticleSetting>());

        // The dead body is a separate object named after the animal, so it is waited for on its
        // own after the hit effects.
        Assert.True(range.Host.RunUntil(() => range.Host.TryFind("DeadDeer") is not null, 1f));
        AS_RagdollReplace? marker = range.Host.Find("DeadDeer").GetComponent<AS_RagdollReplace>();
        Assert.NotNull(marker);
        // The marker must point at the dead body's own Body part and not at that of the animal it
        // replaces.
        Assert.Same(range.Host.Find("DeadDeer/Body"), marker.LootAtObject);
        Assert.True(deer!.IsDead);
    }

    [Fact]
    public void A_blood_splash_on_a_human_is_timed_by_the_campaigns_particle_setting()
    {
        CampaignRange range = CampaignRange.Boot(r => CampaignRange.Actor(r, "Human", "Untagged", new Vector3(0f, 1.7f, 20f)));
        range.Fire(CampaignRange.Eye, new Vector3(0f, 1.7f, 20f));

        Assert.True(range.Host.RunUntil(() => range.Host.TryFind("BloodSplash") is not null, 1f));
        ParticleSetting? setting = range.Host.Find("BloodSplash").GetComponent<ParticleSetting>();
        Assert.NotNull(setting);
        // The effect must remove itself. Its own LifeTime sets the limit, with half a second to
        // spare.
        Assert.True(range.Host.RunUntil(() => range.Host.TryFind("BloodSplash") is null, setting.LifeTime + 0.5f));
    }

    [Theory]
    [InlineData(MovementTransferOnJump.None, MovementTransferOnJump_lieren.None)]
    [InlineData(MovementTransferOnJump.InitTransfer, MovementTransferOnJump_lieren.InitTransfer)]
    [InlineData(MovementTransferOnJump.PermaTransfer, MovementTransferOnJump_lieren.PermaTransfer)]
    [InlineData(MovementTransferOnJump.PermaLocked, MovementTransferOnJump_lieren.PermaLocked)]
    public void The_campaign_motors_platform_transfer_is_the_hunters_rule_in_the_campaigns_terms(MovementTransferOnJump campaign, MovementTransferOnJump_lieren shared)
    {
        CampaignRange range = CampaignRange.Boot();
        CharacterMotor motor = range.Player.GetComponent<CharacterMotor>()!;
        var platform = Assert.IsType<CharacterMotorMovingPlatform>(motor.movingPlatform);
        // PermaTransfer is the rig's starting value; the row's value is written only after this
        // check.
        Assert.Equal(MovementTransferOnJump.PermaTransfer, platform.movementTransfer);

        platform.movementTransfer = campaign;
        // The cast reads the shared type's member of the same name. If the campaign's member kept
        // a value of its own, this one would not follow the write above.
        Assert.Equal(shared, ((CharacterMotorMovingPlatform_lieren)platform).movementTransfer);
        Assert.Equal(shared.ToString(), campaign.ToString());
    }
}
