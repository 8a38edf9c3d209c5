using Menagerie.Engine;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class AdsControlTests
{
    [Fact]
    public void The_first_facade_stays_across_loads_and_a_later_copy_removes_its_own_object()
    {
        TestHost host = PartyHost.Boot("Intro");
        AdsControl first = AdsControl.Instance!;

        host.Load("Intro");
        host.Frame();

        Assert.Same(first, AdsControl.Instance);
        Assert.Single(host.Runtime.Objects, o => o.Name == "AdsControl");
    }

    [Fact]
    public void Two_facades_created_in_one_load_leave_exactly_one()
    {
        var list = new BuildList().Add("Two", r =>
        {
            new SceneObject(r, "A").AddComponent<AdsControl>();
            new SceneObject(r, "B").AddComponent<AdsControl>();
        });
        TestHost host = TestHost.Boot(list, prepare: Boot.GameBuild.Prepare, firstScene: "Two");
        host.Frame();

        AdsControl? live = AdsControl.Instance;
        Assert.NotNull(live);
        Assert.Equal("A", live.Name);
        Assert.Single(host.Runtime.Objects, o => o.GetComponent<AdsControl>() is not null);
    }

    [Fact]
    public void Once_the_facade_is_gone_a_new_one_takes_its_place()
    {
        TestHost host = PartyHost.Boot("Intro");
        using (host.Enter())
        {
            EngineObject.DestroyImmediate(AdsControl.Instance!.SceneObject);
        }

        Assert.Null(AdsControl.Instance);
        host.Load("Intro");
        Assert.NotNull(AdsControl.Instance);
    }
}
