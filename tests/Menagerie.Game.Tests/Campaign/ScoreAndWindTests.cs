/*
 * Tests how kills turn into points on the ScoreManager and how wind reaches bullets. AddScore
 * takes points and a shot distance, updates the last kill, the total and the best distance, and
 * the display then draws them as labels for later frames. Some tests call it directly, while the
 * head-shot test reaches it through a bullet and a DamageManager. The wind test sets up an
 * AS_Environment and an AS_SniperManager and reads the wind speed from a fired bullet.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Scenes;
using Menagerie.Game.Campaign.Wind;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The score display's distance factors and texts, a kill scored through it, and the wind bullets take from the scene.</summary>
[Collection("GameStatics")]
public sealed class ScoreAndWindTests
{
    /// <summary>
    /// The rows fit the points times the whole tenths of the distance plus one, times 1 up to 500,
    /// 2 up to 1000, 5 up to 1500 and 10 beyond. For 10 points at 600 that is 10 × 61 × 2 = 1220,
    /// and at 1501 it is 10 × 151 × 10 = 15100.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 10)]
    [InlineData(10, 500f, 510)]
    [InlineData(10, 500.5f, 1020)]
    [InlineData(10, 600f, 1220)]
    [InlineData(50, 600f, 6100)]
    [InlineData(10, 1000f, 2020)]
    [InlineData(10, 1001f, 5050)]
    [InlineData(10, 1500f, 7550)]
    [InlineData(10, 1501f, 15100)]
    public void A_kill_adds_its_points_raised_by_the_shots_distance(int points, float distance, int plus)
    {
        CampaignRange range = CampaignRange.Boot(r => new SceneObject(r, "Score").AddComponent<ScoreManager>());
        ScoreManager score = range.Host.Find("Score").GetComponent<ScoreManager>()!;

        range.Do(() => score.AddScore(points, distance));
        Assert.Equal((plus, plus), (score.scorePlus, score.Score));

        // A nearer kill adds its own points and leaves the best distance.
        range.Do(() => score.AddScore(points, 0f));
        Assert.Equal((points, plus + points, distance), (score.scorePlus, score.Score, score.BestDistance));
    }

    [Fact]
    public void The_display_shows_score_best_and_the_kill_for_three_seconds()
    {
        CampaignRange range = CampaignRange.Boot(r => new SceneObject(r, "Score").AddComponent<ScoreManager>());
        ScoreManager score = range.Host.Find("Score").GetComponent<ScoreManager>()!;
        range.Do(() => score.AddScore(10, 600.7f));
        range.Host.Frame();

        // The distance is cut and not rounded, so 600.7 shows as 600.
        Assert.Equal(["分数 1220", "最高 600 米", "600 M.\n+1220"], Labels(range));
        // With the frame already run, this stops just short of three seconds and the next step
        // goes just past them.
        range.Host.Seconds(2.9f);
        Assert.True(score.showdistance);
        range.Host.Seconds(0.2f);
        Assert.False(score.showdistance);
        Assert.Equal(["分数 1220", "最高 600 米"], Labels(range));
    }

    [Theory]
    [InlineData(10, 600.7f)]
    [InlineData(50, 1501f)]
    public void The_display_draws_its_texts_frame_after_frame_without_making_any(int points, float distance)
    {
        CampaignRange range = CampaignRange.Boot(r => new SceneObject(r, "Score").AddComponent<ScoreManager>());
        ScoreManager score = range.Host.Find("Score").GetComponent<ScoreManager>()!;
        range.Do(() => score.AddScore(points, distance));
        // These frames let the new texts be made before the measuring starts.
        range.Host.Frames(2);

        // As the Player does, the thread plays under the runtime's culture, so frames do not switch it.
        System.Globalization.CultureInfo culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = range.Host.Runtime.Culture;
        try
        {
            // While the kill shows and after it: the drawn texts and styles are made when the numbers change.
            Assert.Equal(0, Menagerie.Engine.Testing.SteadyAllocation.LeastOf(3, () => range.Host.Frames(60)));
            range.Host.Seconds(3f);
            Assert.Equal(0, Menagerie.Engine.Testing.SteadyAllocation.LeastOf(3, () => range.Host.Frames(60)));
            Assert.Equal(2, Labels(range).Count);
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use later, so it is put
            // back even when a check fails.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_head_shot_kill_scores_five_times_through_the_scenes_display()
    {
        DamageManager? deer = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            new SceneObject(r, "Score").AddComponent<ScoreManager>();
            deer = CampaignBulletTime.Animal(r, "Deer", new Vector3(0f, 0f, 60f));
        });
        range.Fire(CampaignRange.Eye, range.Host.Find("Deer/Head").Transform.Position);
        Assert.True(range.Host.RunUntil(() => deer!.IsDead, 5f));

        ScoreManager score = range.Host.Find("Score").GetComponent<ScoreManager>()!;
        Assert.InRange(score.lastestDistance, 59f, 61f);
        // The expected score comes from the measured distance because a hit near 60 can fall on
        // either side of a whole ten: 59.9 gives 6 × 50 = 300 and 60.1 gives 7 × 50 = 350.
        Assert.Equal(((int)(score.lastestDistance * 0.1f) + 1) * 50, score.Score);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Bullets_made_after_the_sniper_manager_carry_the_environments_wind(bool environment, float wind)
    {
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var world = new SceneObject(r, "World");
            if (environment)
            {
                // The environment is added before the manager, so its wind is already set when the
                // manager is made.
                world.AddComponent<AS_Environment>(e => e.WindSpeed = new Vector3(1f, 0f, 0f));
            }

            world.AddComponent<AS_SniperManager>();
        });
        AS_Bullet bullet = range.Fire(CampaignRange.Eye, new Vector3(0f, 1.7f, 100f));
        Assert.Equal(new Vector3(wind, 0f, 0f), bullet.WindSpeed);
        range.Host.Frames(10);
        // The bullet may be gone after ten frames, so its sideways drift is checked only while it
        // lives.
        if (bullet.IsLive())
        {
            Assert.Equal(wind > 0f, bullet.Transform.Position.X > 0.001f);
        }
    }

    /// <summary>
    /// Takes the labels of the last drawn pass in their drawing order and keeps only the score,
    /// best and kill texts, so other labels on the screen do not disturb the counts.
    /// </summary>
    private static List<string> Labels(CampaignRange range)
        => Menagerie.Engine.Gui.GuiSystem.Of(range.Host.Runtime).LastPass
            .Where(c => c.Kind == Menagerie.Engine.Gui.GuiDrawKind.Label && (c.Text.StartsWith("分数", StringComparison.Ordinal) || c.Text.StartsWith("最高", StringComparison.Ordinal) || c.Text.Contains(" M.", StringComparison.Ordinal)))
            .Select(c => c.Text).ToList();
}
