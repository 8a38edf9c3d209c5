/*
 * Plays out the animal behaviours frame by frame and checks positions, animator flags and time
 * scale along the way. A test usually builds its actors in the callback given to
 * CampaignRange.Boot, keeps them in captured locals, then lets time pass through range.Host and
 * reads the actors' state. Direct calls on a booted range go through range.Do and shots through
 * range.Fire. Timed effects are checked from both sides, once shortly before they are due and once
 * shortly after. The screenshot test boots a complete game scene instead, because it needs the
 * wolf as that scene sets it up.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Testing;
using Menagerie.Game.Campaign.Ballistics;
using Menagerie.Game.Campaign.Scenes;
using Menagerie.Game.Campaign.Wildlife;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The wildlife actors: pacing and dying when shot, the wolves' bullet triggers, the chasers and the helpers.</summary>
[Collection("GameStatics")]
public sealed class WildlifeTests
{
    /// <summary>
    /// Takes its height from the eye, so a shot from CampaignRange.Eye to this point is aimed level
    /// and just x and z matter.
    /// </summary>
    private static Vector3 Ahead(float x, float z) => new(x, CampaignRange.Eye.Y, z);

    /// <summary>
    /// Puts the object in place and gives it an Animator before T is added, so T finds both from
    /// its first moment. It returns the component; callers fetch the Animator from it and assign it
    /// to the behaviour's own field, which the tests then read.
    /// </summary>
    private static T Actor<T>(Runtime r, string name, Vector3 at, Action<T>? setup = null)
        where T : Behaviour, new()
    {
        var obj = new SceneObject(r, name);
        obj.Transform.Position = at;
        obj.AddComponent<Animator>();
        return obj.AddComponent(setup);
    }

    /// <summary>Runs frames until that much game time has passed.</summary>
    private static void GameSeconds(CampaignRange range, float seconds)
    {
        // The small allowance keeps rounding in the summed frame times from costing one extra
        // frame.
        float until = range.Host.Time.Now + seconds - 1e-4f;
        // The limit leaves room for slowed time: 2 game seconds may take up to 9. If game time
        // stands still, the limit runs out and the assertion fails instead of the test hanging.
        Assert.True(range.Host.RunUntil(() => range.Host.Time.Now >= until, seconds * 4f + 1f));
    }

    /// <summary>A trigger 0.4 units deep: a bullet flying 16 units a step is never inside it at a step's end.</summary>
    private static void ThinTrigger(SceneObject wolf) => wolf.AddComponent<BoxCollider>(c =>
    {
        // The thin side is Z, the axis the tests shoot along; the width and height just give the
        // level shot something to cross.
        c.Size = new Vector3(1f, 1.5f, 0.4f);
        c.IsTrigger = true;
    });

    private static SceneObject Point(Runtime r, string name, Vector3 at) => CampaignLevelKit.Point(r, name, at).SceneObject;

    /// <summary>
    /// The pig covers 2 units per game second on a 4-unit path: from x = -2 it is at 0 after one
    /// second, turns at 2 after two, and is back near 0 after three, which is why the second check
    /// accepts -1 to 1.9 and expects targ2 to be set.
    /// </summary>
    [Fact]
    public void A_pig_paces_between_its_points_and_a_pig_hit_twice_stays_dead_where_it_fell()
    {
        pigmove? pig = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            pig = Actor<pigmove>(r, "WILD_PIG", new Vector3(-2f, 1.2f, 30f), p =>
            {
                p.target1 = Point(r, "a", new Vector3(-2f, 1.2f, 30f));
                p.target2 = Point(r, "b", new Vector3(2f, 1.2f, 30f));
            });
            pig.pig = pig.GetComponent<Animator>();
            // At 6 units wide the box is broader than the whole path, so a shot aimed at where the
            // pig stood when it was fired still hits after the pig has moved on.
            pig.SceneObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(6f, 2f, 1f));
        });
        // Read after booting, so the distance is measured from where the pig really stands and not
        // from its configured start.
        float start = pig!.Transform.Position.X;
        GameSeconds(range, 1f);
        Assert.Equal(start + 2f, pig.Transform.Position.X, 3);
        GameSeconds(range, 2f);
        Assert.True(pig.targ2);
        Assert.InRange(pig.Transform.Position.X, -1f, 1.9f);

        for (int shot = 0; shot < 2; shot++)
        {
            // The aim is taken afresh for each shot because the pig may have moved since the last
            // one; the wait afterwards lets the bullet arrive before the next is fired.
            range.Fire(CampaignRange.Eye, Ahead(pig.Transform.Position.X, 30f), b => b.Rows = HitRows.All);
            range.Host.Seconds(0.3f);
        }

        // Compared exactly two seconds later, so even a slight further step along the path would
        // fail the test.
        Vector3 fell = pig.Transform.Position;
        range.Host.Seconds(2f);
        Assert.True(pig.dead);
        Assert.True(pig.pig!.GetBool("death"));
        Assert.False(pig.pig.GetBool("idle"));
        Assert.Equal(fell, pig.Transform.Position);
    }

    /// <summary>
    /// Follows one hit through its effects: the time scale drops to 0.5, the death flag is set, the
    /// player object is switched off and the hidden camera object on. The waits of 3.9 and then 0.2
    /// seconds bracket the four-second mark. They count real time: at half speed only about two
    /// game seconds have gone by when time stops.
    /// </summary>
    [Fact]
    public void The_wolf_shot_through_its_trigger_runs_at_half_speed_for_four_real_seconds_then_stops_time()
    {
        movewolf2? wolf = null;
        SceneObject? camsm = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            camsm = CampaignLevelKit.Hidden(r, "WolfCam");
            wolf = Actor<movewolf2>(r, "Wolf", new Vector3(0f, 1f, 40f), w =>
            {
                w.target = Point(r, "out", new Vector3(0f, 1f, 45f));
                w.target2 = Point(r, "back", new Vector3(0f, 1f, 40f));
                w.camsm = camsm;
                w.speed = 2f;
            });
            wolf.wolf2 = wolf.GetComponent<Animator>();
            ThinTrigger(wolf.SceneObject);
        });
        // The player object is reached through the range, which exists only once Boot has
        // returned, so this field can't be filled in the setup callback.
        range.Do(() => wolf!.player = range.Player);
        range.Host.Frames(2);

        // The bullet flies about 16 units a step: it is never inside the thin trigger at a step's end.
        range.Fire(CampaignRange.Eye, Ahead(0f, 40f));
        Assert.True(range.Host.RunUntil(() => range.Host.Time.TimeScale == 0.5f, 1f));
        Assert.True(wolf!.wolf2!.GetBool("death"));
        Assert.False(range.Player.ActiveSelf);
        Assert.True(camsm!.ActiveSelf);
        range.Host.Seconds(3.9f);
        Assert.Equal(0.5f, range.Host.Time.TimeScale);
        range.Host.Seconds(0.2f);
        Assert.Equal(0f, range.Host.Time.TimeScale);
    }

    /// <summary>
    /// At speed 2 the 4 units out take two seconds, so at 3.1 seconds the wolf stands at exactly 44
    /// and idles. By 5.1 seconds it is walking again, and by 8.1 it has had time for the two-second
    /// way back to exactly 40.
    /// </summary>
    [Fact]
    public void The_wolf_walks_out_idles_walks_and_comes_back()
    {
        movewolf2? wolf = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            wolf = Actor<movewolf2>(r, "Wolf", new Vector3(10f, 0f, 40f), w =>
            {
                w.target = Point(r, "out", new Vector3(10f, 0f, 44f));
                w.target2 = Point(r, "back", new Vector3(10f, 0f, 40f));
                w.speed = 2f;
            });
            wolf.wolf2 = wolf.GetComponent<Animator>();
        });
        range.Host.Seconds(3.1f);
        Assert.Equal(44f, wolf!.Transform.Position.Z);
        Assert.True(wolf.wolf2!.GetBool("idle"));
        range.Host.Seconds(2f);
        Assert.True(wolf.wolf2.GetBool("walk"));
        range.Host.Seconds(3f);
        Assert.Equal(40f, wolf.Transform.Position.Z);
    }

    /// <summary>
    /// The hit is recorded at once in wolf1die, but the animator flag follows a second later. The
    /// test therefore checks that gethit is still false when the hit registers and true after 1.05
    /// seconds.
    /// </summary>
    [Fact]
    public void A_bullet_through_the_walking_wolfs_trigger_makes_it_flinch_a_second_later_and_it_walks_on()
    {
        MoveWolf? wolf = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            wolf = Actor<MoveWolf>(r, "Wolf1", new Vector3(0f, 1f, 40f), w =>
            {
                w.wolf2tar = Point(r, "goal", new Vector3(0f, 1f, 20f));
                w.speed = 1f;
            });
            wolf.wolf1 = wolf.GetComponent<Animator>();
            ThinTrigger(wolf.SceneObject);
        });
        range.Fire(CampaignRange.Eye, Ahead(0f, 40f));
        Assert.True(range.Host.RunUntil(() => wolf!.wolf1die, 1f));
        Assert.False(wolf!.wolf1!.GetBool("gethit"));
        range.Host.Seconds(1.05f);
        Assert.True(wolf.wolf1.GetBool("gethit"));
        Assert.False(wolf.wolf1.GetBool("walk"));
        // At 1 unit per second, the 1.05 seconds since the hit alone bring the wolf from 40 to
        // below 39, so standing still during the delay would fail here.
        Assert.True(wolf.Transform.Position.Z < 39f);
    }

    /// <summary>
    /// The two distances lie on either side of the point where the chase changes: at 10 units it
    /// runs at 5 units per second, at 2.6 it creeps at 0.1, howls and plays its animation at a
    /// fifth of the speed. The start of 2.6 also stays above the 2.5 units under which the wolf
    /// begins to log.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, false)]
    [InlineData(2.6f, 0.1f, true)]
    public void The_wolf_runs_at_the_player_then_creeps_and_howls_close_in(float distance, float speed, bool howls)
    {
        movewolftowardsplayer? wolf = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var target = new SceneObject(r, "Target");
            target.Transform.Position = new Vector3(30f, 0f, 0f);
            wolf = Actor<movewolftowardsplayer>(r, "Wolf", new Vector3(30f, 0f, distance), w => w.player = target);
            wolf.wolf = wolf.GetComponent<Animator>();
        });
        float before = wolf!.Transform.Position.Z;
        range.Host.Seconds(0.1f);
        // Movement is averaged over a tenth of a second, about 0.5 units running or 0.01 creeping;
        // the 20 percent margin absorbs the rounding to whole frames.
        Assert.InRange((before - wolf.Transform.Position.Z) / 0.1f, speed * 0.8f, speed * 1.2f);
        Assert.Equal(howls, wolf.wolf!.GetBool("howl"));
        Assert.Equal(howls ? 0.2f : 1f, wolf.wolf.Speed);
    }

    [Fact]
    public void The_wolf_logs_every_frame_under_2_5_and_its_hit_entry_kills_it()
    {
        movewolftowardsplayer? wolf = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            var target = new SceneObject(r, "Target");
            target.Transform.Position = new Vector3(30f, 0f, 0f);
            wolf = Actor<movewolftowardsplayer>(r, "Human wolf", new Vector3(30f, 0f, 2.4f), w => w.player = target);
            wolf.wolf = wolf.GetComponent<Animator>();
            wolf.blood = CampaignLevelKit.Hidden(r, "Blood");
        });
        // Booting may already have logged the line, so only the growth over the next five frames
        // is compared.
        int before = range.Host.Log.Entries.Count(e => e.Text == movewolftowardsplayer.NearLine);
        range.Host.Frames(5);
        Assert.Equal(5, range.Host.Log.Entries.Count(e => e.Text == movewolftowardsplayer.NearLine) - before);

        range.Do(() => wolf!.DeadWolf());
        // Taken after the death call, so the exact comparison five frames later shows that the
        // chase has ended even though the player is still near.
        Vector3 at = wolf!.Transform.Position;
        range.Host.Frames(5);
        Assert.True(wolf.fordead && wolf.blood!.ActiveSelf && wolf.wolf!.GetBool("death"));
        Assert.Equal(0.4f, wolf.wolf.Speed);
        Assert.Equal(at, wolf.Transform.Position);
    }

    /// <summary>
    /// Both runners share one goal. The one that starts on it is gone within two frames, while the
    /// other has 2 units to cover and must still exist then, but be gone about 2.2 seconds later.
    /// </summary>
    [Fact]
    public void The_lion_runner_removes_itself_at_its_goal_and_at_once_when_it_starts_there()
    {
        movelion? walker = null, onGoal = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            SceneObject goal = Point(r, "goal", new Vector3(20f, 0f, 2f));
            walker = Actor<movelion>(r, "Runner", new Vector3(20f, 0f, 0f), m => m.target = goal);
            onGoal = Actor<movelion>(r, "There", new Vector3(20f, 0f, 2f), m => m.target = goal);
        });
        range.Host.Frames(2);
        Assert.True(onGoal!.IsDestroyed);
        Assert.False(walker!.IsDestroyed);
        range.Host.Seconds(2.2f);
        Assert.True(walker.IsDestroyed);
    }

    /// <summary>
    /// Checks at 0.4 and 0.6 game seconds bracket the half second. The name is free again once the
    /// object is destroyed, so a failed lookup proves the removal.
    /// </summary>
    [Fact]
    public void The_blood_object_lasts_half_a_second()
    {
        CampaignRange range = CampaignRange.Boot();
        range.Do(() => new SceneObject(range.Host.Runtime, "Blood").AddComponent<falseblood>());
        GameSeconds(range, 0.4f);
        Assert.NotNull(range.Host.TryFind("Blood"));
        GameSeconds(range, 0.2f);
        Assert.Null(range.Host.TryFind("Blood"));
    }

    /// <summary>
    /// The lion starts 10 units from the first human and 20 from the second, all on one line, with
    /// the third off to the side. Once des falls below FireRange the first human retreats to a
    /// greater z. third is expected only when both of the first two have been switched off.
    /// </summary>
    [Fact]
    public void The_lion_charges_the_first_human_who_falls_back_then_turns_on_the_third()
    {
        l12controll? attack = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            attack = new SceneObject(r, "Attack").AddComponent<l12controll>(c =>
            {
                c.Lion = Point(r, "Lion", new Vector3(30f, 0f, 0f));
                c.Human1 = Point(r, "Human1", new Vector3(30f, 0f, 10f));
                c.Human2 = Point(r, "Human2", new Vector3(30f, 0f, 20f));
                c.Human3 = Point(r, "Human3", new Vector3(35f, 0f, 0f));
                c.lionspeed = 4f;
            });
        });
        // Shows that the first human has not moved before the lion comes close, so a later z above
        // 10 is its retreat.
        Assert.Equal(10f, attack!.Human1!.Transform.Position.Z);
        Assert.True(range.Host.RunUntil(() => attack.des < l12controll.FireRange, 5f));
        GameSeconds(range, 0.2f);
        Assert.True(attack.Human1.Transform.Position.Z > 10f);
        Assert.True(range.Host.RunUntil(() => attack.third, 20f));
        Assert.False(attack.Human1.ActiveSelf || attack.Human2!.ActiveSelf);
        Vector3 lion = attack.Lion!.Transform.Position;
        range.Host.Seconds(0.5f);
        // Both distances are measured to where the third human is now, so a move of its own can't
        // pass for the lion's approach.
        Assert.True(Vector3.Distance(attack.Lion.Transform.Position, attack.Human3!.Transform.Position) < Vector3.Distance(lion, attack.Human3.Transform.Position));
    }

    /// <summary>
    /// One press moves the player by 20 times the frame time. With a frame of 1/60 s, left takes x
    /// from 30 to about 29.667, and two presses right take it to about 30.333, one step beyond the
    /// start.
    /// </summary>
    [Fact]
    public void The_side_step_buttons_move_the_player_one_step_each()
    {
        moveplayer? steps = null;
        CampaignRange range = CampaignRange.Boot(r =>
        {
            steps = new SceneObject(r, "Steps").AddComponent<moveplayer>(m =>
            {
                m.player = Point(r, "Body", new Vector3(30f, 0f, 0f));
                m.leftside = Point(r, "Left", new Vector3(20f, 0f, 0f));
                m.rightside = Point(r, "Right", new Vector3(40f, 0f, 0f));
            });
        });
        range.Do(() => steps!.left());
        Assert.Equal(30f - (20f * range.Host.Time.DeltaTime), steps!.player!.Transform.Position.X, 4);
        range.Do(() => steps.right());
        range.Do(() => steps.right());
        Assert.Equal(30f + (20f * range.Host.Time.DeltaTime), steps.player.Transform.Position.X, 4);
    }

    [Fact]
    public void The_wolfs_screenshot_goes_into_the_data_directory_and_nowhere_else()
    {
        // The process id keeps test runs going on side by side from sharing, and deleting, one
        // directory.
        string data = Path.Combine(Path.GetTempPath(), "menagerie-wolf-shot-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            TestHost host = TestHost.Boot(GameBuild.Options(dataDirectory: data), "level2gameplay");
            host.Frame();
            using (host.Enter())
            {
                host.Find(WildlifeScenes.WolfName).GetComponent<movewolf2>()!.Screenshot();
            }

            Assert.True(File.Exists(Path.Combine(data, movewolf2.ScreenshotFile)));
            // A file of that name may already lie in the root directory, so the check fails only
            // for one written within the last minute.
            Assert.False(File.Exists("/" + movewolf2.ScreenshotFile) && File.GetLastWriteTimeUtc("/" + movewolf2.ScreenshotFile) > DateTime.UtcNow.AddMinutes(-1));
        }
        finally
        {
            // Runs when an assertion fails too, and removes the directory with the screenshot in
            // it.
            Directory.Delete(data, true);
        }
    }
}
