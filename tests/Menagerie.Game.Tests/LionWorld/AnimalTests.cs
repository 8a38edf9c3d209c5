/*
 * Drives the lion world's animals through booted scenes and checks how they react to the lion's
 * distance, to wounds and to death. Each test boots its own host, puts an animal where it is
 * wanted and lets simulated frames or seconds pass before asserting. Timed behaviour is bracketed:
 * one assertion falls just before the expected moment and another just after it, so the waits
 * within a test add up and their order matters. Free roam is played in "Forest", where the dead
 * come back, and level mode in "Forest2", where they do not.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Navigation;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Testing;
using Menagerie.Game.LionWorld;
using Menagerie.Game.LionWorld.Scenes;

namespace Menagerie.Game.Tests.LionWorld;

/// <summary>
/// One test below writes the static StaticVariables.isAlive. xUnit runs classes of the same
/// collection one after another, so such a write cannot race with another class of "GameStatics".
/// </summary>
[Collection("GameStatics")]
public sealed class AnimalTests
{
    /// <summary>Puts the animal at the distance from the lion along x (exact in float) and runs the frame that decides.</summary>
    private static void StandAt(TestHost host, HarmfullAnimals animal, float distance)
    {
        // The distance is measured from where the lion stands now, so the lion must not be moved
        // between this call and the assertions that depend on it.
        Vector3 lion = host.Lion().Transform.Position;
        host.Move(animal.SceneObject, lion + new Vector3(distance, 0f, 0f));
        host.Frame();
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 15 still attacks while 15.01 chases, and 49.99
    /// still chases while 50 idles. Speed is 3.5 only in the chase; an attacking animal stands as
    /// still as an idle one.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "attack", 0f)]
    [InlineData(15f, true, "attack", 0f)]
    [InlineData(15.01f, false, "RunOrWalk", 3.5f)]
    [InlineData(49.99f, false, "RunOrWalk", 3.5f)]
    [InlineData(50f, false, "idle", 0f)]
    [InlineData(80f, false, "idle", 0f)]
    public void The_distance_bands_attack_within_15_chase_below_50_and_idle_from_50(float distance, bool inRange, string clip, float speed)
    {
        TestHost host = LionHost.Boot("Forest");
        HarmfullAnimals wolf = host.Animal("STANDARD_WOLF");
        // Without damage, the attacking rows cannot cost the lion health.
        wolf.damage = 0f;
        StandAt(host, wolf, distance);
        Assert.Equal(distance, wolf.distance, 3);
        Assert.Equal(inRange, wolf.inRange);
        Assert.True(wolf.anim!.IsPlayingClip(clip));
        Assert.Equal(speed, wolf.nav!.Speed);
        Assert.Equal(distance <= 15f, wolf.isAttack);
        // The health bar covers two bands, attack and chase, so its limit is 50 and not 15.
        Assert.Equal(distance < 50f, host.Shown("Animals/STANDARD_WOLF/HealthBar"));
    }

    [Fact]
    public void An_animal_near_a_dead_lion_idles_instead_of_attacking()
    {
        // At 10 a living lion would be attacked, as the distance bands show, so only the cleared
        // isAlive flag can account for the idle clip here.
        TestHost host = LionHost.Boot("Forest");
        HarmfullAnimals wolf = host.Animal("STANDARD_WOLF");
        StaticVariables.isAlive = false;
        StandAt(host, wolf, 10f);
        Assert.False(wolf.inRange);
        Assert.True(wolf.anim!.IsPlayingClip("idle"));
    }

    [Fact]
    public void An_animal_that_starts_beyond_20_keeps_still_until_its_first_chase()
    {
        // The bear is left where the scene puts it. Its agent starts with speed 0, and the
        // position must be exactly equal after 30 frames, so even a slight drift fails.
        TestHost host = LionHost.Boot("Forest");
        NavigationAgent agent = host.Animal("BEAR").nav!;
        Assert.Equal(0f, agent.Speed);
        Vector3 start = agent.Transform.Position;
        host.Frames(30);
        Assert.Equal(start, agent.Transform.Position);
    }

    [Fact]
    public void An_attack_wounds_the_lion_one_clip_after_it_starts_even_if_the_lion_ran_off_or_the_animal_died_meanwhile()
    {
        TestHost host = LionHost.Boot("Forest");
        PlayerScript_Varn lion = host.Lion();
        HarmfullAnimals bear = host.Animal("BEAR");
        StandAt(host, bear, 10f);
        Assert.True(bear.isAttack);
        // The wound is still pending after 1.5 s and has landed 0.2 s later, so the hit comes at
        // the end of the attack clip and not at its start.
        host.Seconds(1.5f);
        Assert.Equal(30f, lion.currentHealth);
        // At 40 the bear is far outside the attack band, and the hit of 100 kills it. Both happen
        // while the wound is pending, and neither may cancel it.
        host.Move(bear.SceneObject, lion.Transform.Position + new Vector3(40f, 0f, 0f));
        host.Do(() => bear.Get_Hit(100f));
        host.Seconds(0.2f);
        Assert.Equal(30f - bear.damage, lion.currentHealth);
        Assert.False(bear.isAttack);
    }

    /// <summary>
    /// Pairs an animal's name with the sound it makes, null meaning silence. "Standard_Wolf"
    /// differs from the first row only in case and stays silent, so the match is case-sensitive.
    /// The clip names are compared literally, including "elephent".
    /// </summary>
    public static TheoryData<string, string?> Calls => new()
    {
        { "STANDARD_WOLF", "wolf" },
        { "FOX", "fox" },
        { "BEAR", "bear" },
        { "RHINOCEROS", "rhino" },
        { "ELEPHANT", "elephent" },
        { "GOAT", "goat" },
        { "COW", "cow" },
        { "PIG", "pig" },
        { "STAG", "stag" },
        { "ZEBRA", "zebra" },
        { "DEER", null },
        { "Standard_Wolf", null },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void An_animal_calls_once_a_chase_by_its_exact_name(string name, string? clip)
    {
        TestHost host = LionHost.Boot("Forest");
        HarmfullAnimals animal = null!;
        host.Do(() =>
        {
            var kind = new AnimalKind(name, 12f, 0f, 1f, 1f);
            var template = new Template("HealthHeart", r => new SceneObject(r, "Heart"));
            animal = LionScene.Animal(host.Find("Animals"), kind, new Vector3(0f, 0f, 200f), template).GetComponent<HarmfullAnimals>()!;
        });
        // This frame runs before the sound mark is taken, so anything heard while the new animal
        // starts up is not counted.
        host.Frame();
        long mark = host.SoundMark();
        // Entering the chase at 30 gives one call, and five more frames there add none. Stepping
        // out to 60 ends the chase, so the return to 30 gives the second call; a name without a
        // clip gives an empty list.
        StandAt(host, animal, 30f);
        host.Frames(5);
        StandAt(host, animal, 60f);
        StandAt(host, animal, 30f);
        Assert.Equal(clip is null ? [] : [clip, clip], host.SoundsSince(mark));
    }

    [Fact]
    public void In_free_roam_a_killed_animal_stays_edible_then_drops_a_heart_hides_at_its_start_and_comes_back_10_s_later()
    {
        TestHost host = LionHost.Boot("Forest");
        HarmfullAnimals goat = host.Animal("GOAT");
        Vector3 start = goat.starthingPoint;
        // Moving the goat 3 along x separates the place where it dies from its starting point, so
        // the heart's position and the goat's return can be told apart.
        host.Move(goat.SceneObject, start + new Vector3(3f, 0f, 0f));
        host.Do(() => goat.Get_Hit(1f));
        // A hit of 0 leaves the goat at 3 points and alive; the next hit of 1 is the one that
        // kills.
        host.Do(() => goat.Get_Hit(0f));
        Assert.Equal(3f, goat.hitPoints);
        Assert.False(goat.isDead);
        host.Do(() => goat.Get_Hit(1f));
        Assert.True(goat.isDead);
        Assert.True(goat.anim!.IsPlayingClip("Death"));
        Assert.False(goat.inRange);

        // The goat's "Death" clip is 1.5 s long.
        host.Seconds(2.4f);
        Assert.True(goat.isDead);
        // Hearts are counted before the drop and compared by difference, so any already in the
        // scene do not matter.
        int hearts = host.Runtime.Objects.Count(o => o.CompareTag("healthHeart"));
        host.Seconds(0.2f);
        Assert.False(goat.isDead);
        Assert.Equal(hearts + 1, host.Runtime.Objects.Count(o => o.CompareTag("healthHeart")));
        // Taking the last tagged object relies on a new object being listed after the older ones.
        // It must lie at the place of death, 2 above the ground position, and not at the start.
        SceneObject dropped = host.Runtime.Objects.Last(o => o.CompareTag("healthHeart"));
        Assert.True(Vector3.Distance(start + new Vector3(3f, 2f, 0f), dropped.Transform.Position) < 1e-3f);
        Assert.Equal(start, goat.Transform.Position);
        Assert.False(goat.GetComponentInChildren<SkinnedMeshRenderer>(true)!.Enabled);
        Assert.False(goat.ObjectOfCollide!.GetComponent<BoxCollider>()!.Enabled);
        // The goat is hidden by switching off its renderer and collider while its object stays
        // active, unlike in level mode, where the object itself is deactivated.
        Assert.True(goat.SceneObject.ActiveSelf);

        // Regeneration is due at 2.5 + 10 = 12.5 s after the kill; these two waits end at 12.4 s
        // and 12.7 s.
        host.Seconds(9.8f);
        Assert.False(goat.GetComponentInChildren<SkinnedMeshRenderer>(true)!.Enabled);
        host.Seconds(0.3f);
        Assert.True(goat.GetComponentInChildren<SkinnedMeshRenderer>(true)!.Enabled);
        Assert.True(goat.ObjectOfCollide.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(goat.storedPoints, goat.hitPoints);
        Assert.Equal(goat.storedPoints, goat.enemyHealht!.Value);
    }

    [Fact]
    public void In_level_mode_each_kill_counts_once_after_the_death_clip_and_1_s_and_the_animal_leaves_the_level()
    {
        TestHost host = LionHost.Boot("Forest2", ("MapLevel", 1));
        HarmfullAnimals[] prey = host.Find("EnemyObjects/EnemyObject1").GetComponentsInChildren<HarmfullAnimals>().ToArray();
        Assert.Equal(4, prey.Length);
        HarmfullAnimals first = prey[0];
        // The wait is computed from the animal's own clip, so the test holds whatever the length
        // of the first prey's death.
        float wait = first.anim!.ClipLength("Death") + 1f;
        host.Do(() => first.Get_Hit(100f));
        host.Seconds(wait - 0.1f);
        Assert.Equal(0, host.Store.GetInt("EnemyCount"));
        host.Seconds(0.2f);
        Assert.Equal(1, host.Store.GetInt("EnemyCount"));
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(first.mapMini!.ActiveSelf);
        // Eleven more seconds outlast the 10 s after which a free-roam animal returns, which shows
        // that here it neither comes back nor counts twice.
        host.Seconds(11f);
        Assert.Equal(1, host.Store.GetInt("EnemyCount"));
        Assert.False(first.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_carcass_eaten_before_its_death_routine_ends_drops_no_heart_and_comes_back_10_s_later()
    {
        TestHost host = LionHost.Boot("Forest");
        HarmfullAnimals goat = host.Animal("GOAT");
        Vector3 start = goat.starthingPoint;
        host.Move(goat.SceneObject, start + new Vector3(3f, 0f, 0f));
        host.Do(() => goat.Get_Hit(10f));
        Assert.True(goat.isDead);
        // The count is taken after the kill but before the routine could drop its heart, so it
        // must stay the same to the end.
        int hearts = host.Runtime.Objects.Count(o => o.CompareTag("healthHeart"));

        // One second is well short of the 2.5 s death routine, so the carcass is eaten while that
        // routine still runs.
        host.Seconds(1f);
        host.Do(goat.afterEaten);
        Assert.Equal(start, goat.Transform.Position);
        Assert.False(goat.GetComponentInChildren<SkinnedMeshRenderer>(true)!.Enabled);
        Assert.False(goat.enemyHealht!.SceneObject.ActiveSelf);

        // The stopped death routine never drops its heart; the regeneration brings the goat back whole.
        host.Seconds(9.9f);
        // An unstopped routine would have dropped its heart 1.5 s after the meal. The 10 s run
        // from the meal, so the goat is still hidden at 9.9 s and back at 10.1 s.
        Assert.Equal(hearts, host.Runtime.Objects.Count(o => o.CompareTag("healthHeart")));
        Assert.False(goat.GetComponentInChildren<SkinnedMeshRenderer>(true)!.Enabled);
        host.Seconds(0.2f);
        Assert.True(goat.GetComponentInChildren<SkinnedMeshRenderer>(true)!.Enabled);
        Assert.False(goat.isDead);
        Assert.Equal(goat.storedPoints, goat.hitPoints);
        Assert.Equal(hearts, host.Runtime.Objects.Count(o => o.CompareTag("healthHeart")));
    }
}
