using Xunit.Abstractions;

namespace Menagerie.Game.Tests.Booting;

/// <summary>
/// The game's folders (one namespace each) depend one way: a scan of every type reference in the game's assembly,
/// fully qualified names and IL included, finds no group of folders that reach one another.
/// </summary>
public sealed class FolderDependencyTests(ITestOutputHelper output)
{
    [Fact]
    public void No_folder_of_the_game_is_in_a_dependency_cycle()
    {
        var graph = new NamespaceGraph(typeof(GameBuild).Assembly);
        List<List<string>> cycles = graph.Cycles();
        foreach (List<string> cycle in cycles)
        {
            output.WriteLine("cycle: " + string.Join(" <-> ", cycle));
            foreach (string from in cycle)
            {
                foreach (string to in cycle.Where(c => graph.Edges[from].Contains(c)))
                {
                    foreach (string witness in graph.Witnesses(from, to))
                    {
                        output.WriteLine($"  {Short(from)} -> {Short(to)}: {witness}");
                    }
                }
            }
        }

        string[] unexpected = [.. cycles.Select(c => string.Join(" <-> ", c.Select(Short)))];
        Assert.True(unexpected.Length == 0, "Folders in a cycle: " + string.Join("; ", unexpected));
    }

    [Theory]
    // folder | the folders it may use
    [InlineData("Menagerie.Game.Boot", "")]
    [InlineData("Menagerie.Game.Common", "")]
    [InlineData("Menagerie.Game.Platform", "Menagerie.Game.Boot Menagerie.Game.Common")]
    [InlineData("Menagerie.Game.Platform.Scenes", "Menagerie.Game.Common Menagerie.Game.Platform")]
    public void What_every_subsystem_uses_names_no_subsystem(string folder, string allowed)
    {
        var graph = new NamespaceGraph(typeof(GameBuild).Assembly);
        string[] may = allowed.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        Assert.DoesNotContain(graph.Edges[folder], to => !may.Contains(to));
    }

    [Fact]
    public void Only_the_build_names_the_hub_and_the_hub_names_no_subsystems_bridge_or_switch_hooks()
    {
        var graph = new NamespaceGraph(typeof(GameBuild).Assembly);
        string[] hub = ["Menagerie.Game.Shell", "Menagerie.Game.Shell.Scenes"];

        string[] users = [.. graph.Edges.Where(e => !hub.Contains(e.Key) && e.Value.Overlaps(hub)).Select(e => e.Key)];
        Assert.Equal(["Menagerie.Game"], users);
        Assert.All(hub, h => Assert.DoesNotContain("Menagerie.Game.Party.Framework", graph.Edges[h]));
        Assert.All(hub, h => Assert.DoesNotContain("Menagerie.Game.Hunting", graph.Edges[h]));
    }

    [Fact]
    public void The_scan_counts_a_fully_qualified_name_in_a_methods_body()
    {
        // The build's boot step names the dinosaur scene's templates only inside its body, by a qualified name.
        var graph = new NamespaceGraph(typeof(GameBuild).Assembly);

        Assert.Contains("Menagerie.Game.Hunting.Scenes", graph.Edges["Menagerie.Game"]);
    }

    private static string Short(string ns) => ns.Replace("Menagerie.Game.", string.Empty, StringComparison.Ordinal);
}
