/*
 * Checks the in-memory store's key order and the heap cost of its writes. Both tests work directly
 * on a store, with no host or files.
 */
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;

namespace Menagerie.Engine.Tests.Storage;

/// <summary>The in-memory store: keys in ordinal order whatever the order they were written in, and room for a profile's keys.</summary>
public sealed class MemoryKeyValueStoreTests
{
    [Fact]
    public void Keys_read_in_ordinal_order_after_writes_removals_and_rewrites()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("b", 2);
        store.SetString("a", "x");
        store.SetFloat("B", 1.5f);
        store.SetInt("c", 3);
        store.DeleteKey("c");
        store.SetInt("b", 4);

        // Ordinal order compares character codes, so "B" (66) comes before "a" (97). The deleted
        // "c" is gone, and the rewritten "b" appears once.
        Assert.Equal(["B", "a", "b"], store.Values.Keys);
        Assert.Equal((4, "x", 1.5f), (store.GetInt("b"), store.GetString("a"), store.GetFloat("B")));
    }

    [Fact]
    public void A_key_first_written_in_play_adds_nothing_to_the_heap()
    {
        var store = new MemoryKeyValueStore();
        string[] keys = ["RedNewCount", "BlueNewCount", "GreenNewCount", "YellowNewCount"];
        // This first write keeps any one-time setup cost out of the measurement.
        store.SetInt("Warm", 1);

        // The key strings exist beforehand, so only the store's own allocations count. The keys
        // are new on the first pass alone; a further pass would merely rewrite them.
        long allocated = SteadyAllocation.LeastOf(1, () =>
        {
            for (int i = 0; i < keys.Length; i++)
            {
                store.SetInt(keys[i], i);
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(3, store.GetInt("YellowNewCount"));
    }
}
