/*
 * Holds the game's layer constants, bullet mask and actor tags against the tables they must agree
 * with. Reflection feeds the constants to the first test one by one, so a new constant is covered
 * without a change here. The other two compare the bullet's mask bit by bit and its tag rows with
 * the declared tags.
 */
using System.Reflection;
using Menagerie.Engine.Core;
using Menagerie.Game.Boot;
using Menagerie.Game.Campaign.Ballistics;

namespace Menagerie.Game.Tests.Booting;

public sealed class GameLayersTests
{
    /// <summary>The layer indexes GameLayers names: every public integer constant but the masks.</summary>
    public static TheoryData<string> LayerConstants()
    {
        var data = new TheoryData<string>();
        foreach (FieldInfo f in typeof(GameLayers).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // A name ending in Mask marks a set of bits, which would make no sense as a layer
            // index.
            if (f.IsLiteral && f.FieldType == typeof(int) && !f.Name.EndsWith("Mask", StringComparison.Ordinal))
            {
                data.Add(f.Name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LayerConstants))]
    public void Every_layer_the_game_names_is_declared_in_its_table_or_is_one_of_the_engines(string constant)
    {
        int index = (int)typeof(GameLayers).GetField(constant)!.GetValue(null)!;
        bool declared = GameLayers.Layers.Any(l => l.Index == index);
        bool engines = new LayerTable().LayerToName(index).Length > 0;

        Assert.True(declared || engines, $"{constant} = {index} is declared nowhere");
    }

    [Fact]
    public void The_campaign_bullets_ray_mask_leaves_out_exactly_ignore_raycast_water_and_the_three_walk_through_layers()
    {
        int[] leftOut = [LayerTable.IgnoreRaycast, GameLayers.Water, 26, 27, 29];

        // The number is the complement of the five left-out bits: 26, 27 and 29 add up to
        // 738197504, the other two to 20, and ~738197524 is -738197525.
        Assert.Equal((-738197525, -738197525), (GameLayers.CampaignBulletRayMask, AS_Bullet.ignoreWalkThru));
        for (int layer = 0; layer < 32; layer++)
        {
            // Compares with 0 for inequality because 1 << 31 is negative, so a test for greater
            // than 0 would fail on layer 31.
            Assert.Equal(!leftOut.Contains(layer), (AS_Bullet.ignoreWalkThru & (1 << layer)) != 0);
        }
    }

    [Fact]
    public void Every_tag_row_of_the_campaigns_bullet_calls_a_declared_actor_tag_and_each_actor_tag_is_declared_once()
    {
        string[] rowTags = [.. HitRows.All.Where(r => !r.ByName).Select(r => r.Text)];

        Assert.All(rowTags, t => Assert.Contains(t, GameLayers.CampaignActorTags));
        // Together with the check above, equal counts catch a declared tag that was added without
        // a row.
        Assert.Equal(GameLayers.CampaignActorTags.Count, rowTags.Length);
        Assert.Equal(GameLayers.CampaignActorTags.Count, GameLayers.CampaignActorTags.Distinct().Count());
    }
}
