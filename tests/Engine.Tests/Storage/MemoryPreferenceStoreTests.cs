/*
 * Checks MemoryPreferenceStore on its own: that a value is read back only as the kind last
 * written, and that overwriting and reading existing keys costs no managed memory.
 */
namespace Vallo.Engine.Tests.Storage;

public sealed class MemoryPreferenceStoreTests
{
    [Fact]
    public void A_key_reads_back_only_as_the_kind_it_was_written_as()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("coins", 12);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Ada");

        // Each key is read as all three kinds. The wrong kinds must give the caller's default,
        // with no conversion, so 12 read as a float is -1.
        Assert.Equal((12, -1f, "?"), (store.GetInt("coins"), store.GetFloat("coins", -1f), store.GetString("coins", "?")));
        Assert.Equal((-1, 0.5f, "?"), (store.GetInt("volume", -1), store.GetFloat("volume"), store.GetString("volume", "?")));
        Assert.Equal((-1, -1f, "Ada"), (store.GetInt("name", -1), store.GetFloat("name", -1f), store.GetString("name")));

        // Writing a float over an int replaces the kind too, so the old 12 is gone and GetInt
        // gives its default of 7.
        store.SetFloat("coins", float.NaN);
        Assert.True(float.IsNaN(store.GetFloat("coins")));
        Assert.Equal(7, store.GetInt("coins", 7));
        store.DeleteKey("coins");
        Assert.False(store.HasKey("coins"));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
    }

    [Fact]
    public void Writing_over_held_keys_allocates_nothing()
    {
        // The game writes its coins and score on every collected coin; bot runs keep them here.
        var store = new MemoryPreferenceStore();
        // Adding a key may allocate, so all three are added before the count is taken.
        store.SetInt("coins", 0);
        store.SetFloat("speed", 0f);
        store.SetString("skin", "paper");

        // Counts this thread's allocations only, so tests on other threads cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            store.SetInt("coins", i);
            store.SetFloat("speed", i * 0.5f);
            // The literal is one shared string, so the loop itself creates none.
            store.SetString("skin", "paper");
            _ = store.GetInt("coins") + store.GetFloat("speed") + store.GetString("skin").Length;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(99, store.GetInt("coins"));
    }
}
