/*
 * Measures reads, writes and saves of one sealed store in a fresh temporary folder. Setup fills
 * and saves it, so that measured saves start from a full file; the reads and writes go through the
 * static EncryptedPrefs, the saves through the store itself.
 */
using BenchmarkDotNet.Attributes;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Storage;

namespace VorselArena.Bench;

/// <summary>
/// The encrypted store as the game uses it: 200 keys read and written through <see cref="EncryptedPrefs"/>, and
/// one save of the sealed file (every value sealed anew, or one changed value among 200) to a real folder.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    const int Keys = 200;
    readonly string[] names = Enumerable.Range(0, Keys).Select(i => "benchKey" + i).ToArray();
    string folder = null!;
    Runtime runtime = null!;
    TypedStore store = null!;
    /// <summary>
    /// Raised before each writing pass, so that the values written differ from the last ones and a
    /// save has real changes to seal.
    /// </summary>
    int round;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("vorsel-bench-").FullName;
        runtime = new Runtime();
        var stores = runtime.AddSystem(StoreSystem.InFolder(folder, new DeviceLog(), () => "bench-device"));
        stores.ConfigureCipher(new CipherSettings("bench-salt", HashKeyNames: true, BindToDevice: false));
        store = stores.Sealed;
        // Even keys hold integers and odd keys strings; Read200 relies on this split.
        for (var i = 0; i < Keys; i++)
            if (i % 2 == 0) store.SetInt(names[i], i);
            else store.SetString(names[i], "value number " + i);
        store.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The runtime goes first, so that it is done with the folder before the folder is deleted.
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int Read200()
    {
        // EncryptedPrefs is handed no store, so the runtime that owns it must be the current one.
        runtime.MakeCurrent();
        var sum = 0;
        for (var i = 0; i < Keys; i += 2) sum += EncryptedPrefs.GetInt(names[i]);
        for (var i = 1; i < Keys; i += 2) sum += EncryptedPrefs.GetString(names[i]).Length;
        // Returned so that the reads count as used: 9900 from the integers and 1545 from the
        // string lengths make 11445.
        return sum;
    }

    [Benchmark]
    public void Write200()
    {
        runtime.MakeCurrent();
        round++;
        for (var i = 0; i < Keys; i++) EncryptedPrefs.SetInt(names[i], i + round);
    }

    [Benchmark]
    public void SaveAll200Changed()
    {
        round++;
        for (var i = 0; i < Keys; i++) store.SetInt(names[i], i + round);
        store.Save();
    }

    [Benchmark]
    public void SaveOneChangedOf200()
    {
        store.SetInt(names[0], ++round);
        store.Save();
    }
}
