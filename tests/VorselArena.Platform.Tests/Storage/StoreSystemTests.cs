/*
 * Checks when the store system writes its two stores to their files: only a store that changed is
 * saved, at the end of a frame or on disposal.
 */
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;

namespace VorselArena.Platform.Tests.Storage;

public sealed class StoreSystemTests
{
    [Fact]
    public void Stores_are_written_at_the_end_of_a_frame_that_changed_them_and_at_shutdown()
    {
        var runtime = new Runtime();
        var stores = runtime.AddSystem(StoreSystem.InMemory());
        var sealedFile = (MemoryStoreFile)stores.Sealed.File;
        var plainFile = (MemoryStoreFile)stores.Plain.File;

        stores.Sealed.SetInt("playerCoinsBal", 5);
        runtime.BeginFrame(1f / 60);
        Assert.Equal(0, sealedFile.SaveCount);
        runtime.EndFrame();
        // A frame with no new change adds no write, so the sealed count stays at 1.
        runtime.Frame(1f / 60);
        Assert.Equal((1, 0), (sealedFile.SaveCount, plainFile.SaveCount));

        stores.Plain.SetInt("music_on", 1);
        // No frame runs after the change to the plain store, so disposal has to write it.
        runtime.Dispose();
        Assert.Equal((1, 1), (sealedFile.SaveCount, plainFile.SaveCount));
        Assert.Equal("1", plainFile.Saved["music_on"]);
    }
}
