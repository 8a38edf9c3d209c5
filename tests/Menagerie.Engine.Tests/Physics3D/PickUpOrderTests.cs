/*
 * Gives Physics3DWorld.SortBySlot the same colliders in several listings and expects them back in
 * rising slot order.
 */
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Engine.Tests.Physics3D;

/// <summary>The pick-up's colliders come out in slot order however they were listed.</summary>
public sealed class PickUpOrderTests
{
    /// <summary>
    /// The listings range from already sorted to fully reversed; OneFromTheEndFirst moves only the
    /// last collider to the front and leaves the rest in order.
    /// </summary>
    public enum Listing
    {
        InOrder,
        PairsSwapped,
        Reversed,
        Shuffled,
        OneFromTheEndFirst,
    }

    [Theory]
    [InlineData(Listing.InOrder, 21)]
    [InlineData(Listing.PairsSwapped, 21)]
    [InlineData(Listing.PairsSwapped, 200)]
    [InlineData(Listing.Reversed, 2)]
    [InlineData(Listing.Reversed, 40)]
    [InlineData(Listing.Reversed, 200)]
    [InlineData(Listing.Shuffled, 60)]
    [InlineData(Listing.OneFromTheEndFirst, 60)]
    public void Colliders_are_sorted_by_slot(Listing listing, int count)
    {
        var f = new PhysicsFixture();
        var colliders = new List<Collider>();
        for (int i = 0; i < count; i++)
        {
            colliders.Add(f.Add<BoxCollider>(f.Object($"Box{i}", new Vector3(i * 3f, 0f, 0f))));
        }

        // Slots spread out, so the sort cannot lean on them being consecutive.
        for (int i = 0; i < count; i++)
        {
            colliders[i].Slot = (i * 7) + 3;
        }

        // Flipping the lowest bit of the index swaps 0 with 1 and 2 with 3. With 21 colliders,
        // index 20 has no partner and stays put. The shuffle orders by a key computed from the
        // slot, so it is the same on each run.
        List<Collider> list = listing switch
        {
            Listing.PairsSwapped => [.. colliders.Select((c, i) => colliders[i % 2 == 1 || i + 1 < count ? i ^ 1 : i])],
            Listing.Reversed => [.. Enumerable.Reverse(colliders)],
            Listing.Shuffled => [.. colliders.OrderBy(c => ((c.Slot * 2654435761u) >> 7) & 0xffff)],
            Listing.OneFromTheEndFirst => [colliders[^1], .. colliders.Take(count - 1)],
            _ => [.. colliders],
        };

        Physics3DWorld.SortBySlot(list);

        Assert.Equal(colliders.Select(c => c.Slot), list.Select(c => c.Slot));
        // Slots alone could match while the list held other objects, so the colliders themselves
        // are compared too.
        Assert.Equal(colliders, list);
    }
}
