/*
 * Checks the rate prompt by booting the game several times over one shared key-value store, so
 * that each boot stands for another start by the same player. The state that links the boots is
 * the stored "RateCount": starts raise it to 2, Later puts it back to 1, and RateNow or NoThanks
 * set it to 3, past the prompt. Some tests call RateScript directly after booting "Loading",
 * others boot "menu" and click the panel's buttons. A frame has to run after a menu boot before
 * the count or the panel is read.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.Storage;
using Menagerie.Engine.Testing;
using Menagerie.Game.Party.Framework;

namespace Menagerie.Game.Tests.Party.Framework;

[Collection("GameStatics")]
public sealed class RatePromptTests
{
    [Fact]
    public void The_count_rises_to_two_over_the_first_starts_and_stays_there()
    {
        var store = new MemoryKeyValueStore();
        var counts = new List<int>();
        for (int start = 0; start < 4; start++)
        {
            TestHost host = PartyHost.Boot("menu", store);
            host.Frame();
            counts.Add(store.GetInt("RateCount"));
        }

        Assert.Equal([1, 2, 2, 2], counts);
    }

    /// <summary>
    /// Later stores 1, so the next menu start raises it to 2 and prompts again; the other two
    /// answers store 3, which a further start leaves alone.
    /// </summary>
    [Theory]
    [InlineData(nameof(RateScript.Later), 1, 2)]
    [InlineData(nameof(RateScript.RateNow), 3, 3)]
    [InlineData(nameof(RateScript.NoThanks), 3, 3)]
    public void An_answer_sets_the_count_and_the_next_start_goes_on_from_it(string answer, int stored, int afterNextStart)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("RateCount", 2);
        TestHost host = PartyHost.Boot("Loading", store);
        using (host.Enter())
        {
            new SceneObject(host.Runtime, "Rate").AddComponent<RateScript>().SendMessage(answer);
        }

        Assert.Equal(stored, store.GetInt("RateCount"));
        PartyHost.Boot("menu", store).Frame();
        Assert.Equal(afterNextStart, store.GetInt("RateCount"));
    }

    /// <summary>A store that keeps the count as it stood at every save.</summary>
    private sealed class SavingStore : MemoryKeyValueStore
    {
        public List<int> SavedCounts { get; } = [];

        public override void Save() => SavedCounts.Add(GetInt("RateCount"));
    }

    [Fact]
    public void Later_saves_the_store_at_once_with_the_count_back_at_one()
    {
        var store = new SavingStore();
        store.SetInt("RateCount", 2);
        TestHost host = PartyHost.Boot("Loading", store);
        host.Frame();
        // Drops the saves made by the boot and its first frame, so that the list holds only what
        // Later itself saves.
        store.SavedCounts.Clear();
        using (host.Enter())
        {
            new SceneObject(host.Runtime, "Rate").AddComponent<RateScript>().Later();
        }

        // Saved within the call, before any frame could flush the store.
        Assert.Equal([1], store.SavedCounts);
    }

    [Fact]
    public void The_prompt_shows_while_the_count_stands_at_two_and_an_answer_closes_it()
    {
        var store = new MemoryKeyValueStore();
        var shown = new List<bool>();
        void Start(string? answer)
        {
            TestHost host = PartyHost.Boot("menu", store);
            host.Frame();
            shown.Add(host.IsActive("Canvas/RatePanel"));
            if (answer is not null)
            {
                long mark = host.SoundMark();
                host.Click("Canvas/RatePanel/" + answer);
                Assert.False(host.IsActive("Canvas/RatePanel"));
                Assert.Equal([answer == "RateNow" ? "PartyClick" : "PartyBack"], host.ClipsSince(mark));
            }
        }

        // The counts run 1, 2 (Later puts it back to 1), 2, still 2 at the fourth start (NoThanks
        // makes it 3), 3; the panel is open only at the 2s.
        Start(null);
        Start("Later");
        Start(null);
        Start("NoThanks");
        Start(null);

        Assert.Equal([false, true, true, true, false], shown);
        Assert.Equal(3, store.GetInt("RateCount"));
    }
}
