/*
 * Checks that an `OverrideTable` shared by many types answers as a fresh one does. The expected
 * flags come from building a new table for each type, so no earlier lookup can influence them. The
 * shared table is then asked for the same types in sequence, again once it holds them, and from
 * parallel loops.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Engine.Tests.Core;

public sealed class OverrideTableTests
{
    private static OverrideTable NewTable() => new(
        (nameof(Behaviour.Update), [], 1),
        (nameof(Behaviour.LateUpdate), [], 2),
        (nameof(Behaviour.OnGui), [], 4));

    /// <summary>Every type the engine and its tests declare (behaviours among them): enough to grow the table many times.</summary>
    private static Type[] Types()
        => [.. new[] { typeof(Behaviour).Assembly, typeof(OverrideTableTests).Assembly }
            .SelectMany(a => a.GetTypes())
            .Where(t => !t.ContainsGenericParameters)];

    [Fact]
    public void A_shared_table_gives_every_type_the_flags_it_has_alone_while_it_grows_and_once_grown()
    {
        Type[] types = Types();
        int[] alone = [.. types.Select(t => NewTable().For(t))];
        // If all flags were 0, the comparisons below would hold even for a table that found
        // nothing.
        Assert.Contains(alone, f => f != 0);

        OverrideTable shared = NewTable();
        int[] growing = [.. types.Select(shared.For)];
        int[] grown = [.. types.Select(shared.For)];

        Assert.Equal(alone, growing);
        Assert.Equal(alone, grown);
    }

    [Fact]
    public void Threads_reading_while_others_add_types_all_get_each_types_own_flags()
    {
        Type[] types = Types();
        int[] alone = [.. types.Select(t => NewTable().For(t))];
        OverrideTable shared = NewTable();
        var seen = new int[8][];

        Parallel.For(0, seen.Length, thread =>
        {
            // Each thread starts elsewhere in the list, so adds and reads of the same types overlap.
            int[] mine = new int[types.Length];
            for (int k = 0; k < types.Length; k++)
            {
                // With 80 types, thread 3 starts at 3 * 80 / 8 = 30 and wraps after 79. Storing at
                // the type's own index keeps the result comparable with `alone`.
                int i = (k + (thread * types.Length / seen.Length)) % types.Length;
                mine[i] = shared.For(types[i]);
            }

            seen[thread] = mine;
        });

        Assert.All(seen, mine => Assert.Equal(alone, mine));
    }
}
