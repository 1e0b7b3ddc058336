/*
 * Drives the store's clock by passing seconds to Tick and counts the writes with WriteCount. Set
 * calls only mark the store dirty; a write then waits until a tick finds that enough time has gone
 * by since the last one.
 */
namespace Paradrop.Engine.Tests.Storage;

public sealed class SettingsStoreCoalescingTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Sets_on_every_frame_are_written_at_most_once_a_second()
    {
        using var store = StoreFixture.Open(folder.Path);

        // Two seconds of frames, each setting keys.
        for (int frame = 0; frame < 8; frame++)
        {
            store.SetInt("Gun" + frame, 1);
            store.SetFloat("Sound", frame / 10f);
            store.Tick(0.25f);
        }

        // Eight ticks of 0.25 s make 2 s and allow two writes. The store is clean, so the last
        // frame's values went out on the eighth tick.
        Assert.Equal(2, store.WriteCount);
        Assert.False(store.IsDirty);

        for (int frame = 0; frame < 8; frame++)
        {
            store.SetFloat("Sound", 0.9f);
            store.Tick(0.25f);
        }

        // Only the first frame changes Sound, from 0.7 to 0.9; repeating 0.9 leaves the store
        // clean, so one write is added.
        Assert.Equal(3, store.WriteCount);

        using var reopened = StoreFixture.Open(folder.Path);
        Assert.Equal(1, reopened.GetInt("Gun7"));
        Assert.Equal(0.9f, reopened.GetFloat("Sound"));
    }

    [Fact]
    public void A_clean_store_never_writes()
    {
        using var store = StoreFixture.Open(folder.Path);
        store.Save();
        for (int frame = 0; frame < 10; frame++)
        {
            store.Tick(1f);
        }

        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(folder.File(StoreFixture.Main)));
    }

    [Fact]
    public void After_a_quiet_spell_the_next_change_is_written_on_the_next_tick()
    {
        using var store = StoreFixture.Open(folder.Path);
        store.Tick(5f);

        store.SetInt("TotalGold", 10);
        store.Tick(0.016f);

        Assert.Equal(1, store.WriteCount);
    }
}
