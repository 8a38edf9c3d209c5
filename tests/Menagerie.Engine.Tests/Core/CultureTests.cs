/*
 * Checks that game code runs under its runtime's culture, whatever the calling thread uses, and
 * that the caller's culture is restored. Numbers formatted in scene builders and callbacks reveal
 * the active culture by their decimal separator.
 */
using System.Globalization;
using Menagerie.Engine.Core;
using Menagerie.Engine.Scenes;
using Menagerie.Engine.Testing;
using Menagerie.Engine.Tests.Core.Fixtures;

namespace Menagerie.Engine.Tests.Core;

public sealed class CultureTests
{
    /// <summary>
    /// InvariantCulture is read-only, so a clone is changed; 1.5 then prints as "1,5".
    /// </summary>
    private static CultureInfo CommaCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        return culture;
    }

    [Fact]
    public void Game_code_runs_under_the_runtimes_culture_and_the_callers_culture_comes_back()
    {
        var seen = new List<string>();
        // OnAwake is attached while the scene is built, so "1,5" is recorded during the boot and
        // "2,25" by the later frame.
        var list = new BuildList().Add("S", r => Boot.Probe(r, "A", new Journal()).OnAwake = _ => seen.Add(1.5f.ToString(CultureInfo.CurrentCulture)));
        CultureInfo caller = CultureInfo.CurrentCulture;
        TestHost host = TestHost.Boot(new RuntimeOptions { BuildList = list, Culture = CommaCulture() }, "S");
        host.Find("A").GetComponent<Recorder>()!.OnUpdate = _ => seen.Add(2.25.ToString(CultureInfo.CurrentCulture));
        host.Frame();

        Assert.Equal(["1,5", "2,25"], seen);
        Assert.Same(caller, CultureInfo.CurrentCulture);
    }

    [Fact]
    public void The_culture_is_invariant_by_default_whatever_the_callers_culture()
    {
        CultureInfo caller = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CommaCulture();
        try
        {
            string? seen = null;
            TestHost host = Boot.Scene(r => Boot.Probe(r, "A", new Journal()).OnUpdate = _ => seen = 0.5f.ToString(CultureInfo.CurrentCulture));
            host.Frame();
            Assert.Equal("0.5", seen);
            Assert.Same(CultureInfo.InvariantCulture, host.Runtime.Culture);
        }
        finally
        {
            // Restored even when an assertion fails, or later code on this thread would format
            // with commas.
            CultureInfo.CurrentCulture = caller;
        }
    }

    [Fact]
    public void Loading_a_scene_at_once_builds_it_in_its_own_runtime_under_its_culture()
    {
        string? seen = null;
        var list = new BuildList().Add("S", _ =>
        {
            new SceneObject("made with the current runtime");
            seen = 0.5f.ToString(CultureInfo.CurrentCulture);
        });
        var mine = new Runtime(new RuntimeOptions { BuildList = list, Culture = CommaCulture() });
        // Created second, so it becomes the current runtime. LoadNow on the first must switch to
        // its own runtime and culture for the build, or the new object would land in this one.
        var other = new Runtime(new RuntimeOptions());
        Assert.Same(other, Runtime.Current);

        mine.Scenes.LoadNow("S");
        Assert.Equal("0,5", seen);
        Assert.Single(mine.Objects);
        Assert.Empty(other.Objects);
    }
}
