/*
 * Boots each story cutscene in a test host, lets simulated time pass and checks which objects are
 * active, how far actors have moved and how fast time runs. Every test starts with Boot, so its
 * times count from just after the first frame, and successive Seconds calls add up. Checks sit
 * slightly past the moment of a cut, for example at 5.05 s for a cut near 5 s. On, Flag and Z look
 * their object up again at each call, so they read the state at that moment.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;
using Menagerie.Game.Tests.LionWorld;

namespace Menagerie.Game.Tests.Campaign;

/// <summary>The story cutscenes in their scenes: each shot's objects, the movers and followers, the time scales and the exits.</summary>
[Collection("GameStatics")]
public sealed class CutsceneTests
{
    /// <summary>
    /// Runs one frame before handing the host over, so checks made straight after Boot see the
    /// scene after its first update, not as it was loaded.
    /// </summary>
    private static TestHost Boot(string scene)
    {
        TestHost host = TestHost.Boot(GameBuild.Options(), scene);
        host.Frame();
        return host;
    }

    /// <summary>
    /// Reads activity in the hierarchy, not the object's own flag, so a child of an inactive parent
    /// counts as off.
    /// </summary>
    private static bool On(TestHost host, string name) => host.Find(name).ActiveInHierarchy;

    private static bool Flag(TestHost host, string actor, string parameter) => host.Find(actor).GetComponent<Animator>()!.GetBool(parameter);

    private static float Z(TestHost host, string name) => host.Find(name).Transform.Position.Z;

    /// <summary>
    /// The last two columns pair up by index: each old:new entry belongs to the lion at the same
    /// place in the list. In Cutscene2, Lion2 must end with attck off and run2 on. The parameter
    /// names are looked up exactly as spelled here.
    /// </summary>
    [Theory]
    [InlineData("Cutscene1", "Zebra", "Zebra2", "ZebraSound", "Lion,Lion2", "roar:run,roar:run")]
    [InlineData("Cutscene2", "Sheep1", "Sheep2", "SheepSound", "Lion1,Lion2,Lion3", "roar:run,attck:run2,bite:run3")]
    [InlineData("Cutscene3", "Cow1", "Cow2", "CowSound", "Lion1,Lion2,Lion3", "roar:run,attck:run,bite:run")]
    [InlineData("Cutscene4", "Goat1", "Goat2", "GoatSound", "Lion1,Lion2,Lion3", "roar:run,attack:run,bite:run")]
    public void The_hunt_cutscenes_show_prey_then_lions_then_the_chase(string scene, string prey1, string prey2, string sound, string lionList, string switches)
    {
        TestHost host = Boot(scene);
        string[] lions = lionList.Split(',');

        Assert.True(On(host, prey1) && On(host, sound) && On(host, "Rig/Camera1"));
        Assert.False(On(host, prey2) || On(host, "Target") || On(host, "Rig/Camera2") || On(host, "Rig/Camera3"));
        Assert.All(lions, l => Assert.False(On(host, l)));

        host.Seconds(5.05f);
        Assert.False(On(host, prey1) || On(host, prey2) || On(host, sound) || On(host, "Rig/Camera1") || On(host, "Rig/Camera3"));
        Assert.True(On(host, "Rig/Camera2"));
        Assert.All(lions, l => Assert.True(On(host, l)));

        // Now 7.05 s in: the second shot lasts about two seconds, and only the third brings in the
        // second prey.
        host.Seconds(2f);
        Assert.True(On(host, prey2) && On(host, "Target") && On(host, "Rig/Camera3"));
        Assert.False(On(host, prey1) || On(host, "Rig/Camera2"));
        Assert.True(Flag(host, "Herd", "run") && !Flag(host, "Herd", "idle"));
        // The starting positions are taken after the chase has begun, so the next second measures
        // speed alone: about 1 unit for each lion and 2 for the rig.
        float[] before = lions.Select(l => Z(host, l)).ToArray();
        float rig = Z(host, "Rig");
        host.Seconds(1f);
        for (int i = 0; i < lions.Length; i++)
        {
            string[] s = switches.Split(',')[i].Split(':');
            Assert.True(Flag(host, lions[i], s[1]) && !Flag(host, lions[i], s[0]));
            Assert.InRange(Z(host, lions[i]) - before[i], 0.95f, 1.05f);
        }

        Assert.InRange(Z(host, "Rig") - rig, 1.9f, 2.1f);
    }

    [Fact]
    public void A_mover_loop_keeps_its_actor_on_the_marker_once_there()
    {
        TestHost host = Boot("Cutscene10");
        host.Seconds(3.05f);
        Assert.False(On(host, "Rig/Cam1"));
        Assert.True(On(host, "Rig/Cam2"));

        // Far longer than the walk needs. The exact equality below fails if a mover overshoots its
        // marker or keeps stepping around it.
        host.Seconds(20f);

        Assert.Equal(host.Find("Tareget1").Transform.Position, host.Find("Lion").Transform.Position);
        Assert.Equal(host.Find("Tareget").Transform.Position, host.Find("Rig").Transform.Position);
    }

    [Fact]
    public void Cutscene5_runs_its_four_shots()
    {
        TestHost host = Boot("Cutscene5");
        string[] all = ["Cow", "Lion", "Hero1", "Hero2", "CowSound", "LionSound", "GunFire", "Rig/Camera1", "Rig/Camera2", "Rig/Camera3", "Rig/Camera4"];
        // Joins the active names in the order of the list above, so the expected strings must keep
        // that order, and an object that is wrongly on shows up as an extra name.
        string Shown() => string.Join(",", all.Where(n => On(host, n)));

        Assert.Equal("Cow,CowSound,Rig/Camera1", Shown());
        host.Seconds(5.05f);
        Assert.Equal("Lion,LionSound,Rig/Camera2", Shown());
        host.Seconds(2f);
        Assert.Equal("Hero1,Hero2,GunFire,Rig/Camera3", Shown());
        host.Seconds(5f);
        Assert.Equal("Cow,Lion,Hero1,Hero2,Rig/Camera4", Shown());
    }

    [Fact]
    public void Cutscene6_walks_its_hunter_and_rig_after_ten_seconds()
    {
        TestHost host = Boot("Cutscene6");
        // Just short of ten seconds the hunter must still stand at its starting Z of 5; one second
        // later it has walked for about 0.9 s.
        host.Seconds(9.9f);
        Assert.Equal(5f, Z(host, "Hero1"));
        host.Seconds(1f);
        Assert.InRange(Z(host, "Hero1"), 5.5f, 7f);
        Assert.InRange(Z(host, "Rig"), 0.5f, 2f);
    }

    [Fact]
    public void Cutscene12_moves_rig_and_both_lions_at_its_speed()
    {
        TestHost host = Boot("Cutscene12");
        float lion = Z(host, "Lion1");
        host.Seconds(1f);
        Assert.InRange(Z(host, "Lion1") - lion, 1.9f, 2.1f);
        // Lion2 is measured from Lion1's start, so this also needs both lions to start at nearly
        // the same Z. The rig is read as an absolute Z, so it must start near 0.
        Assert.InRange(Z(host, "Lion2") - lion, 1.9f, 2.1f);
        Assert.InRange(Z(host, "Rig"), 1.9f, 2.1f);
    }

    [Fact]
    public void The_lion_cutscene_holds_time_at_0_7_sounds_the_roar_and_stays_put()
    {
        TestHost host = Boot("CutsceneLion");
        host.Frame();
        Assert.Equal(0.7f, host.Runtime.Time.TimeScale);
        Assert.True(On(host, "LionSound"));
        Vector3 start = host.Find("Lion").Transform.Position;
        host.Seconds(3f);
        Assert.Equal(start, host.Find("Lion").Transform.Position);
        Assert.True(On(host, "LionSound"));
    }

    [Fact]
    public void The_level_2_cutscene_slows_to_0_3_flashes_the_blur_and_cuts_to_the_second_camera()
    {
        TestHost host = Boot("Level2Cutscene");
        Assert.Equal(1f, host.Runtime.Time.TimeScale);
        host.Seconds(0.45f);
        Assert.Equal(0.3f, host.Runtime.Time.TimeScale);
        Assert.False(On(host, "Canvas/Blur"));

        // 0.7 s of game time at 0.3 is about 2.3 s of real time.
        host.Seconds(2.2f);
        // 2.65 s after Boot the blur is still off, and at 2.85 s it is on, which pins the flash to
        // a 0.2 s window.
        Assert.False(On(host, "Canvas/Blur"));
        host.Seconds(0.2f);
        Assert.True(On(host, "Canvas/Blur"));
        host.Seconds(3.4f);
        Assert.False(On(host, "Canvas/Blur") || On(host, "Rig/Cam1"));
        Assert.True(On(host, "Rig/Cam2"));
        Assert.Equal(0.3f, host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_zebra_cutscene_cuts_to_the_third_camera_then_sends_both_lions()
    {
        TestHost host = Boot("ZebraCutscene");
        host.Seconds(3.05f);
        Assert.True(On(host, "Rig/Cam3") && On(host, "Zebra2"));
        Assert.False(On(host, "Rig/Cam1") || On(host, "Zebra"));
        // The first zebra is inactive by now, yet its animator still holds the flag that was set
        // before the cut.
        Assert.True(host.Find("Zebra").GetComponent<Animator>()!.GetBool("run"));
        float lion = Z(host, "Lion");
        // Reaches 5.95 s with the lion still in place. By 7.05 s both lions have moved about one
        // unit, so they set off near the 6 s mark.
        host.Seconds(2.9f);
        Assert.Equal(lion, Z(host, "Lion"));
        host.Seconds(1.1f);
        Assert.InRange(Z(host, "Lion") - lion, 0.9f, 1.2f);
        Assert.InRange(Z(host, "Lion2") - lion, 0.9f, 1.2f);

        // The camera changes within the click itself; no frame is run before the checks.
        host.Click("Canvas/Camera2");
        Assert.True(On(host, "Rig/Cam2"));
        Assert.False(On(host, "Rig/Cam3"));
    }
}
