/*
 * Tests the rules beneath a bomb game: which wave comes next, when a group of bombs warns,
 * explodes and goes, which spots are threatened, and when figures walk. The first tests call
 * static rules with plain values, while the later ones boot a host and step its time. For the
 * hazard tests, Freeze keeps the game's own waves away, and a group is made from hazard0, given
 * MyLifeTime and then started with StartPlay, in that order. Changes to the scene are made inside
 * host.Enter, and time is moved on after that block has closed.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.ArenaGames.Bomb;
using Menagerie.Game.Party.ArenaGames.Bomb.Scenes;
using Menagerie.Game.Tests.Party.Framework;
using Menagerie.Game.Tests.Party.VehicleGames.Tanks;

namespace Menagerie.Game.Tests.Party.ArenaGames.Bomb;

[Collection("GameStatics")]
public sealed class BombRuleTests
{
    private static readonly Template First = new("First", r => new SceneObject(r, "First"));
    private static readonly Template[] Shuffled = [new("A", r => new SceneObject(r, "A")), new("B", r => new SceneObject(r, "B")), new("C", r => new SceneObject(r, "C"))];

    /// <summary>
    /// Counts 1 to 3 take A, B and C from the list of three. Any count past its end, such as 4 or
    /// 9, starts again at A and comes back as 1, and 0 takes the first template. The returned count
    /// is the one used, not the next one.
    /// </summary>
    [Theory]
    [InlineData(0, "First", 0)]
    [InlineData(1, "A", 1)]
    [InlineData(3, "C", 3)]
    [InlineData(4, "A", 1)]
    [InlineData(9, "A", 1)]
    public void The_wave_count_picks_the_first_template_then_cycles_the_shuffled_list(int count, string picked, int countAfter)
    {
        (Template? template, int next) = BombGameController.Pick(First, Shuffled, count);

        Assert.Equal(picked, template!.Name);
        Assert.Equal(countAfter, next);
    }

    /// <summary>
    /// The rows sit on the edges: beyond 0.3 the bot pushes or waits depending on canMove, above
    /// 0.29 and up to 0.3 it stands, and at 0.29 or nearer it has arrived. Near the target the rows
    /// vary canMove without changing the kind of answer.
    /// </summary>
    [Theory]
    [InlineData(5f, true, BotStep.Push)]
    [InlineData(5f, false, BotStep.Wait)]
    [InlineData(0.31f, true, BotStep.Push)]
    [InlineData(0.3f, true, BotStep.Stand)]
    [InlineData(0.295f, false, BotStep.Stand)]
    [InlineData(0.29f, true, BotStep.Arrive)]
    [InlineData(0f, false, BotStep.Arrive)]
    public void A_bot_pushes_when_far_and_free_and_stands_near_its_target(float distance, bool canMove, BotStep step) =>
        Assert.Equal(step, BombPlayer.StepFor(distance, canMove));

    /// <summary>
    /// The cell is a square measured on each axis, not a circle: (0.9, -0.9) is farther from the
    /// bomb than (1, 0), yet only the former is threatened. The last row is caught by the second
    /// bomb, and (2, 2) lies free between the two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.9f, -0.9f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(2f, 2f, false)]
    [InlineData(4f, 3.5f, true)]
    public void A_spot_is_threatened_only_inside_the_cell_of_a_bomb(float x, float y, bool threatened) =>
        Assert.Equal(threatened, SafeSpot.Threatened(new Vector2(x, y), [Vector2.Zero, new Vector2(4f, 4f)], BomberArena.CellSize));

    [Fact]
    public void Every_cell_of_the_floor_is_hit_by_some_wave_so_no_figure_can_hide_for_ever()
    {
        // Cells shared by several patterns collapse in the set, so the count is of distinct cells
        // and can be compared with the whole square floor.
        HashSet<(int, int)> hit = [.. BomberArena.FirstPattern, .. BomberArena.Patterns.SelectMany(p => p)];

        Assert.Equal(BomberArena.Cells * BomberArena.Cells, hit.Count);
    }

    [Fact]
    public void The_first_wave_is_the_first_template_and_the_shuffled_order_repeats_for_the_whole_game()
    {
        TestHost host = BombHost.Boot(new Launch(Players: 4, Seed: 5));
        BombGameController game = host.Game();
        host.Frame();
        string[] order = [.. game.someList.Select(t => t.Name)];
        Assert.Equal(BomberArena.Patterns.Count, order.Length);
        // Sorted, both lists must match, so the shuffle neither drops nor repeats a template.
        Assert.Equal(game.Hazards.Select(t => t.Name).Order(), order.Order());

        var waves = new List<string>();
        using (host.Enter())
        {
            // One opening wave and two full passes through the list are needed to see the order
            // repeat.
            for (int i = 0; i < (2 * order.Length) + 1; i++)
            {
                game.SpawnWave();
                // No time passes between the spawns, so the last group in the object list is taken
                // as the one just made.
                waves.Add(host.Runtime.Objects.Last(o => o.Name.StartsWith("HazardGroup", StringComparison.Ordinal)).Name);
            }
        }

        Assert.Equal(["HazardGroup0", .. order, .. order], waves);
        Assert.Equal(order, game.someList.Select(t => t.Name));
        // The wait starts at 3 and loses 0.15 with each wave, so three waves would leave 2.55.
        Assert.Equal(3f - (0.15f * waves.Count), game.spawnWait, 4);
    }

    /// <summary>
    /// The second value is the lifetime less one second, but not below 0. A lifetime of 0.7 gives a
    /// SoundTime of -0.3, which means the warning comes at once.
    /// </summary>
    [Theory]
    [InlineData(2.85f, 1.85f)]
    [InlineData(1.2f, 0.2f)]
    [InlineData(0.7f, 0f)]
    [InlineData(-0.5f, 0f)]
    public void A_group_warns_a_second_before_its_bombs_go_off_and_at_once_when_it_has_less_than_a_second(float lifeTime, float warnAfter)
    {
        TestHost host = BombHost.Boot(new Launch(Players: 4));
        host.Freeze();
        host.Frame();
        // The mark limits the later checks to clips played from here on.
        long mark = host.SoundMark();
        HazardGroupScript group;
        using (host.Enter())
        {
            SceneObject made = EngineObject.Instantiate(host.Game().hazard0!, Vector3.Zero, Quaternion.Identity);
            group = made.GetComponent<HazardGroupScript>()!;
            group.MyLifeTime = lifeTime;
            group.StartPlay();
        }

        Assert.Equal(lifeTime - 1f, group.SoundTime, 4);
        // The warning is pinned to a window of 0.1 s: with a lifetime of 2.85 it must be silent at
        // 1.8 s and heard by 1.9 s.
        host.Seconds(warnAfter - 0.05f);
        Assert.DoesNotContain("BombWarning", host.ClipsSince(mark));
        host.Seconds(0.1f);
        Assert.Contains("BombWarning", host.ClipsSince(mark));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void Every_bomb_of_a_group_explodes_before_the_group_goes_even_when_its_lifetime_is_spent(float lifeTime)
    {
        TestHost host = BombHost.Boot(new Launch(Players: 4));
        host.Freeze();
        host.Frame();
        int bombs;
        using (host.Enter())
        {
            SceneObject made = EngineObject.Instantiate(host.Game().hazard0!, Vector3.Zero, Quaternion.Identity);
            HazardGroupScript group = made.GetComponent<HazardGroupScript>()!;
            // Counted before the group starts, since neither the group nor its bombs remain at the
            // end.
            bombs = group.Hazard.Length;
            group.MyLifeTime = lifeTime;
            group.StartPlay();
        }

        int most = 0;
        // Explosions are gone again by the time the loop ends, so the count is sampled every 0.05
        // s and its peak kept. A peak equal to the number of bombs means that they were all going
        // off at the same time. A spent lifetime of -2 still gets a full second to play out.
        for (float t = 0f; t < MathF.Max(lifeTime, 0f) + 1f; t += 0.05f)
        {
            host.Seconds(0.05f);
            most = Math.Max(most, host.CountNamed("Explosion"));
        }

        Assert.Equal(bombs, most);
        Assert.Equal(0, host.CountNamed("HazardGroup0"));
        Assert.Equal(0, host.CountNamed("Bomb"));
    }

    [Fact]
    public void A_wave_after_one_went_off_has_its_bombs_back_in_their_cells_stopped_and_unarmed_and_they_go_off_again()
    {
        TestHost host = BombHost.Boot(new Launch(Players: 4));
        host.Freeze();
        host.Frame();
        HazardAnimationScript[] first = Wave(host, 0.5f);
        host.Seconds(1.5f);
        Assert.Equal(0, host.CountNamed("Bomb"));

        SceneObject group;
        HazardAnimationScript[] second;
        using (host.Enter())
        {
            group = EngineObject.Instantiate(host.Game().hazard0!, Vector3.Zero, Quaternion.Identity);
            second = group.GetComponent<HazardGroupScript>()!.Hazard;
        }

        // At least one bomb must be the same object as in the first wave; otherwise the checks
        // below would only look at new bombs and prove nothing about reuse.
        Assert.Contains(second, b => first.Contains(b));
        Assert.All(second, b =>
        {
            Assert.Same(group.Transform, b.Transform.Parent);
            Assert.False(b.GetComponent<ClipAnimation>()!.IsPlaying);
            Assert.Equal((0f, Color.Black), (b.LifeTime, b.GetComponent<SpriteRenderer>()!.Color));
        });
        // Positions are compared as sorted lists, because a reused bomb may come back in a
        // different cell from the one it had.
        Assert.Equal(Cells(first), Cells(second));
        using (host.Enter())
        {
            HazardGroupScript script = group.GetComponent<HazardGroupScript>()!;
            script.MyLifeTime = 0.5f;
            script.StartPlay();
        }

        // This is 0.25 s after the lifetime of 0.5 s runs out, while the explosions can still be
        // counted.
        host.Seconds(0.75f);
        Assert.Equal(second.Length, host.CountNamed("Explosion"));
    }

    [Fact]
    public void A_group_that_went_comes_back_with_its_bombs_and_unarmed_so_it_warns_blasts_and_goes_again()
    {
        TestHost host = BombHost.Boot(new Launch(Players: 4));
        host.Freeze();
        host.Frame();
        SceneObject first = Group(host, 0.5f);
        host.Seconds(1.5f);
        Assert.Equal(0, host.CountNamed("HazardGroup0"));

        long mark = host.SoundMark();
        SceneObject again = Group(host, 1.5f);
        // The very same group object comes back, so its children and its timing must have been
        // restored.
        Assert.Same(first, again);
        Assert.Equal(BomberArena.FirstPattern.Count, again.Transform.ChildCount);
        // A lifetime of 1.5 s puts the warning at 0.5 s: silent at 0.45 s, heard by 0.55 s.
        host.Seconds(0.45f);
        Assert.DoesNotContain("BombWarning", host.ClipsSince(mark));
        host.Seconds(0.1f);
        Assert.Contains("BombWarning", host.ClipsSince(mark));
        host.Seconds(1.5f);
        Assert.Contains("BombExplosion", host.ClipsSince(mark));
        Assert.Equal(0, host.CountNamed("HazardGroup0"));
    }

    /// <summary>Makes the first wave's group, armed with a lifetime.</summary>
    private static SceneObject Group(TestHost host, float lifeTime)
    {
        using (host.Enter())
        {
            SceneObject made = EngineObject.Instantiate(host.Game().hazard0!, Vector3.Zero, Quaternion.Identity);
            HazardGroupScript group = made.GetComponent<HazardGroupScript>()!;
            // Checked before arming, so that a reused group which kept its former lifetime or
            // sound time fails here.
            Assert.Equal((0f, 0f), (group.MyLifeTime, group.SoundTime));
            group.MyLifeTime = lifeTime;
            group.StartPlay();
            return made;
        }
    }

    private static List<(float, float)> Cells(HazardAnimationScript[] bombs)
        => [.. bombs.Select(b => (b.Transform.LocalPosition.X, b.Transform.LocalPosition.Y)).Order()];

    /// <summary>Makes the first wave's group and arms it with a lifetime; returns its bombs.</summary>
    private static HazardAnimationScript[] Wave(TestHost host, float lifeTime)
    {
        using (host.Enter())
        {
            SceneObject made = EngineObject.Instantiate(host.Game().hazard0!, Vector3.Zero, Quaternion.Identity);
            HazardGroupScript group = made.GetComponent<HazardGroupScript>()!;
            // Copied into a new array, so the caller's list does not depend on what the group does
            // with its own.
            HazardAnimationScript[] bombs = [.. group.Hazard];
            Assert.All(bombs, b => Assert.Equal(new Color(0f, 0f, 0f), b.GetComponent<SpriteRenderer>()!.Color));
            group.MyLifeTime = lifeTime;
            group.StartPlay();
            return bombs;
        }
    }

    [Fact]
    public void A_bot_walks_to_its_spot_stands_there_and_waits_before_it_pushes_again()
    {
        TestHost host = BombHost.Boot(new Launch(Seed: 4));
        host.Freeze();
        host.Seconds(1.3f);
        // Freezing again stops figures that were set moving during the first 1.3 s, and the second
        // that follows passes with IsSMove off.
        host.Freeze();
        host.Seconds(1f);
        BombPlayer blue = host.Figure("PlayerBlue");
        blue.CanMove = false;
        SceneObject target;
        using (host.Enter())
        {
            foreach (SafeSpot spot in host.Runtime.Objects.Select(o => o.GetComponent<SafeSpot>()).OfType<SafeSpot>())
            {
                // Scheduled calls on the spots are cancelled so that none of them acts during the
                // walk. All spots go to a far corner, and then Spot1 alone is put in the centre as
                // the target.
                spot.CancelInvoke();
                spot.Transform.Position = new Vector3(8f, -8f, 0f);
            }

            target = host.Find("Spot1");
            target.Transform.Position = new Vector3(0f, 0f, 0f);
            blue.IsSMove = true;
        }

        // Standing still for the first 0.6 s, then walking to the spot.
        Vector3 from = blue.Transform.Position;
        host.Seconds(0.55f);
        Assert.Equal(from, blue.Transform.Position);
        // The distance of 0.29 is the one at which StepFor answers Arrive.
        Assert.True(host.RunUntil(() => Vector2.Distance(blue.Transform.Position, Vector2.Zero) <= 0.29f, 10f), $"at {blue.Transform.Position} puck {blue.Puck?.Name} {blue.CanMove} {blue.rb!.Velocity}");
        host.Frames(2);
        Assert.False(blue.CanMove);
        Assert.True(blue.IsRotation);

        // Moved off the spot, it waits 0.6 s again before its next push.
        using (host.Enter())
        {
            // Speed left over from the walk would shift the figure during the wait and spoil the
            // check that X is still 2.
            blue.rb!.Velocity = Vector2.Zero;
            blue.Transform.Position = new Vector3(2f, 0f, 0f);
        }

        host.Seconds(0.5f);
        Assert.Equal(2f, blue.Transform.Position.X, 3);
        host.Seconds(0.4f);
        Assert.True(blue.Transform.Position.X < 1.95f);
    }

    [Fact]
    public void A_human_walks_by_its_stick_only_once_play_has_started()
    {
        TestHost host = BombHost.Boot(new Launch(Players: 4));
        host.Frame();
        BombPlayer red = host.Figure("PlayerRed");
        Vector3 from = red.Transform.Position;
        host.Frame();
        Assert.True(Menagerie.Engine.Input.VirtualAxisRegistry.Of(host.Runtime).TrySet("Horizontal1", 1f));

        // The stick is held from the start, so standing still here shows that input is ignored
        // before play begins; the same held stick moves the figure during the next second.
        host.Seconds(1.1f);
        Assert.Equal(from, red.Transform.Position);
        host.Seconds(1f);
        Assert.True(red.Transform.Position.X > from.X + 1f);
        Assert.True(red.Anim!.IsPlayingClip(BombPlayer.MoveAnimation));
    }
}
