/*
 * Checks the sealed and the plain store file against real files in a temporary folder. WriteSample
 * saves four values through a TypedStore, and a further call to Sealed opens the same paths with a
 * new store, so what it reads has come from disk. Most tests change the file, the key, the
 * settings or the device in between. A file that cannot be opened must be moved aside under a new
 * name, leaving an empty store that can be used again. Loading happens on first access, so a test
 * has to read something before it looks for the file set aside.
 */
using System.Text;
using VorselArena.Platform.Device;
using VorselArena.Platform.Storage;

namespace VorselArena.Platform.Tests.Storage;

public sealed class StoreFileTests : IDisposable
{
    /// <summary>
    /// The ö lies outside ASCII, so the round trip covers text whose letters take more than one
    /// byte.
    /// </summary>
    const string Password = "Pa55-wörd;secret";
    static readonly CipherSettings Default = new("test-salt", HashKeyNames: true, BindToDevice: false);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own empty
    /// folder, and Dispose deletes it with everything in it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("vorsel-store-").FullName;
    readonly DeviceLog log = new();
    /// <summary>
    /// Stores get this through a lambda and not as a fixed value, so a test can change devices by
    /// assigning it before opening another store.
    /// </summary>
    string deviceId = "device-A";

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string StorePath => Path.Combine(folder, "sealed.json");
    string KeyPath => Path.Combine(folder, "install.key");

    /// <summary>
    /// Configure has to run before the first read, which throws otherwise. The log is shared by the
    /// stores of one test, so its entries add up over reopenings.
    /// </summary>
    TypedStore Sealed(CipherSettings? settings = null)
    {
        var file = new SealedStoreFile(StorePath, KeyPath, log, () => deviceId);
        file.Configure(settings ?? Default);
        return new TypedStore(file);
    }

    TypedStore WriteSample(CipherSettings? settings = null)
    {
        var store = Sealed(settings);
        store.SetString("zePlayerUsername", "Zoé");
        store.SetString("zePlayerPassword", Password);
        store.SetInt("playerCoinsBal", 1250);
        store.SetFloat("movementSpeed", 6.5f);
        store.Save();
        return store;
    }

    /// <summary>
    /// Matches the original file name followed by the suffix for unreadable files, so copies set
    /// aside from another file in the folder are not counted.
    /// </summary>
    string[] AsideFiles(string path) => Directory.GetFiles(folder, Path.GetFileName(path) + ".unreadable-*");

    /// <summary>
    /// All four combinations of hashed key names and device binding.
    /// </summary>
    public static TheoryData<bool, bool> Switches => new() { { false, false }, { true, false }, { false, true }, { true, true } };

    [Theory, MemberData(nameof(Switches))]
    public void Sealed_values_round_trip_through_a_real_file(bool hashNames, bool bind)
    {
        var settings = new CipherSettings("salt", hashNames, bind);
        WriteSample(settings);

        var reopened = Sealed(settings);
        Assert.Equal(("Zoé", Password, 1250, 6.5f),
            (reopened.GetString("zePlayerUsername"), reopened.GetString("zePlayerPassword"),
             reopened.GetInt("playerCoinsBal"), reopened.GetFloat("movementSpeed")));
        // An empty log shows that the file was opened without a complaint, not merely that the
        // values came back.
        Assert.Empty(log.Entries);
    }

    [Theory, MemberData(nameof(Switches))]
    public void No_value_shows_in_the_files_bytes(bool hashNames, bool bind)
    {
        WriteSample(new CipherSettings("salt", hashNames, bind));
        var bytes = File.ReadAllBytes(StorePath);
        var text = Encoding.UTF8.GetString(bytes);

        // "Pa55-w" is the part of the password before the ö, so it would be found even if the file
        // wrote that letter as an escape.
        foreach (var plain in new[] { Password, "Pa55-w", "Zoé", "1250", "6.5" })
            Assert.DoesNotContain(plain, text);
        // Key names are hidden only when hashing is on. With it off, the name must be readable in
        // the file although its value is not.
        Assert.Equal(hashNames, !text.Contains("zePlayerPassword"));
    }

    [Fact]
    public void The_install_key_is_random_and_readable_by_the_user_only()
    {
        WriteSample();
        var key = File.ReadAllBytes(KeyPath);
        Assert.Equal(32, key.Length);
        // Unix file modes do not exist on Windows, where GetUnixFileMode throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(KeyPath));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
        }
        // Saving must not leave its temporary file behind.
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Fact]
    public void Reading_before_the_cipher_is_configured_fails_loudly()
    {
        // The file is built directly here because Sealed would configure it. Construction
        // succeeds, and only the read throws.
        var store = new TypedStore(new SealedStoreFile(StorePath, KeyPath, log, () => deviceId));
        Assert.Throws<InvalidOperationException>(() => store.GetString("zePlayerUsername"));
    }

    /// <summary>
    /// The cases run from a file that is still valid JSON with one altered value to one with no
    /// bytes at all, and they all must end in the same way.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "one ciphertext byte flipped", b => FlipInsideValue(b) },
        { "cut short", b => b[..(b.Length / 2)] },
        { "not json", _ => Encoding.UTF8.GetBytes("garbage{") },
        { "other layout", _ => Encoding.UTF8.GetBytes("{\"format\":\"x\",\"version\":9}") },
        { "empty", _ => Array.Empty<byte>() },
    };

    [Theory, MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string damage, Func<byte[], byte[]> spoil)
    {
        // The text only names the case in the test results, and the discard marks it as used.
        _ = damage;
        WriteSample();
        var original = File.ReadAllBytes(StorePath);
        File.WriteAllBytes(StorePath, spoil(original));
        var spoiled = File.ReadAllBytes(StorePath);

        var reopened = Sealed();
        // This first access loads the file and moves it aside, so it has to come before the checks
        // on the folder.
        Assert.False(reopened.HasKey("zePlayerPassword"));
        Assert.Equal(0, reopened.Count);
        var aside = Assert.Single(AsideFiles(StorePath));
        // The file kept aside must hold the damaged bytes exactly as they were found.
        Assert.Equal(spoiled, File.ReadAllBytes(aside));
        Assert.False(File.Exists(StorePath));
        Assert.True(log.HasError("The sealed store file could not be read"));

        // The store must still work after the failure: a new value is saved under the old path and
        // a new store reads it back.
        reopened.SetInt("playerCoinsBal", 3);
        reopened.Save();
        Assert.Equal(3, Sealed().GetInt("playerCoinsBal"));
    }

    [Fact]
    public void An_entry_moved_under_another_key_is_tampering()
    {
        // Names are left unhashed so that the entry can be found by its key in the JSON.
        WriteSample(new CipherSettings("salt", HashKeyNames: false, BindToDevice: false));
        var text = File.ReadAllText(StorePath);
        var json = System.Text.Json.Nodes.JsonNode.Parse(text)!;
        var entries = json["entries"]!.AsObject();
        var coins = entries["playerCoinsBal"]!.GetValue<string>();
        // The sealed text itself is intact and only sits under a second name, so it can be refused
        // only if a value is tied to its key. One such entry makes the whole store start empty,
        // including the four untouched ones.
        entries["playerLivesCount"] = coins;
        File.WriteAllText(StorePath, json.ToJsonString());

        Assert.Equal(0, Sealed(new CipherSettings("salt", false, false)).Count);
        Assert.Single(AsideFiles(StorePath));
    }

    /// <summary>
    /// Each case differs from Default, under which the sample is written, in one setting only, so
    /// each setting is shown to matter by itself.
    /// </summary>
    public static TheoryData<string, CipherSettings> OtherSettings => new()
    {
        { "salt", Default with { Salt = "other-salt" } },
        { "name hashing", Default with { HashKeyNames = false } },
        { "device binding", Default with { BindToDevice = true } },
    };

    [Theory, MemberData(nameof(OtherSettings))]
    public void A_file_opened_under_other_settings_is_kept_aside(string changed, CipherSettings other)
    {
        _ = changed;
        WriteSample();
        Assert.Equal(0, Sealed(other).Count);
        Assert.Single(AsideFiles(StorePath));
    }

    [Fact]
    public void A_bound_file_opens_only_on_the_device_that_wrote_it()
    {
        var bound = Default with { BindToDevice = true };
        WriteSample(bound);
        // Opening once on the same device first shows that the later failure comes from the
        // changed id and not from binding as such.
        Assert.Equal(1250, Sealed(bound).GetInt("playerCoinsBal"));

        deviceId = "device-B";
        Assert.Equal(0, Sealed(bound).Count);
        Assert.Single(AsideFiles(StorePath));
    }

    [Fact]
    public void A_lost_install_key_sets_the_store_aside()
    {
        WriteSample();
        // Without the old key the saved values cannot be opened. Reading the count is enough to
        // create a new key of 32 bytes, with no Save needed.
        File.Delete(KeyPath);
        Assert.Equal(0, Sealed().Count);
        Assert.Single(AsideFiles(StorePath));
        Assert.Equal(32, File.ReadAllBytes(KeyPath).Length);
    }

    [Fact]
    public void A_changed_value_is_sealed_anew_and_the_others_keep_their_sealed_text()
    {
        var store = WriteSample(Default with { HashKeyNames = false });
        // Reads the file anew at each call, so the same key can be compared before and after a
        // save.
        string Entry(string key) =>
            System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(StorePath))!["entries"]![key]!.GetValue<string>();
        var (password, coins) = (Entry("zePlayerPassword"), Entry("playerCoinsBal"));

        store.SetInt("playerCoinsBal", 1251);
        store.Save();

        // The password was not changed, so its sealed text must be carried over as it was, while
        // the coins get a new one.
        Assert.Equal(password, Entry("zePlayerPassword"));
        Assert.NotEqual(coins, Entry("playerCoinsBal"));
        Assert.Equal(1251, Sealed(Default with { HashKeyNames = false }).GetInt("playerCoinsBal"));
    }

    [Fact]
    public void Plain_store_round_trips_and_keeps_a_corrupt_file_aside()
    {
        var path = Path.Combine(folder, "plain.json");
        var store = new TypedStore(new JsonStoreFile(path, log));
        store.SetInt("music_on", 1);
        store.SetInt("sound_on", 0);
        store.Save();
        // The fallback of 1 differs from the stored 0, so the result shows that a saved zero is
        // not mistaken for a missing value.
        Assert.Equal((1, 0), (new TypedStore(new JsonStoreFile(path, log)).GetInt("music_on"),
            new TypedStore(new JsonStoreFile(path, log)).GetInt("sound_on", 1)));

        // The JSON breaks off after the values key, as in a file that was only partly written.
        File.WriteAllText(path, "{\"version\":1,\"values\":");
        var reopened = new TypedStore(new JsonStoreFile(path, log));
        Assert.False(reopened.HasKey("music_on"));
        Assert.Single(AsideFiles(path));
        Assert.True(log.HasError("The store file could not be read"));
    }

    [Fact]
    public void A_second_damaged_file_gets_its_own_aside_name()
    {
        WriteSample();
        File.WriteAllText(StorePath, "x");
        // The value is not used: the read only forces the load that sets the file aside, so that
        // the next WriteSample starts without a file.
        Sealed().GetInt("a");
        WriteSample();
        File.WriteAllText(StorePath, "y");
        Sealed().GetInt("a");
        // Two files remain only if the second move picked a new name and did not overwrite the
        // first.
        Assert.Equal(2, AsideFiles(StorePath).Length);
    }

    // Flips a byte in the middle of the first sealed value, leaving the JSON intact.
    static byte[] FlipInsideValue(byte[] file)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(file)!;
        var entries = json["entries"]!.AsObject();
        var (name, node) = entries.First();
        var bytes = Convert.FromBase64String(node!.GetValue<string>());
        // Flipping the lowest bit always changes the byte. Encoding the result again keeps the
        // text valid Base64, so the damage shows only when the value is opened.
        bytes[bytes.Length / 2] ^= 0x01;
        entries[name] = Convert.ToBase64String(bytes);
        return Encoding.UTF8.GetBytes(json.ToJsonString());
    }
}
