/*
 * Checks the static EncryptedPrefs facade, the key names in StoreKeys and the StoredCredentials
 * built from stored values. The facade works on the stores of the running host, so each test needs
 * the host field alive before its first call. xUnit creates a new instance of the class per test,
 * which gives each one its own host, and Dispose ends it.
 */
using VorselArena.Game.common;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.common;

public sealed class EncryptedPrefsTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions());

    StoreSystem stores => host.Runtime.Stores;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Facade_reads_and_writes_the_runtimes_sealed_store()
    {
        EncryptedPrefs.SetInt(StoreKeys.playerCoinsBal, 120);
        EncryptedPrefs.SetFloat(StoreKeys.a, 0.2f);
        EncryptedPrefs.SetString(StoreKeys.chosenlanguage, "french");

        // Numbers are kept as text, so the integer 120 comes back from the sealed store as a
        // string.
        Assert.Equal("120", stores.Sealed.GetString(StoreKeys.playerCoinsBal));
        Assert.Equal((120, 0.2f, "french"),
            (EncryptedPrefs.GetInt(StoreKeys.playerCoinsBal), EncryptedPrefs.GetFloat(StoreKeys.a), EncryptedPrefs.GetString(StoreKeys.chosenlanguage)));
        // The plain store must not receive a copy of a value written through the facade.
        Assert.False(stores.Plain.HasKey(StoreKeys.playerCoinsBal));
    }

    [Fact]
    public void Missing_keys_read_as_the_index_defaults()
    {
        // Without a default argument a missing key gives the type's empty value; the calls below
        // pass the game's own defaults and must get those back.
        Assert.Equal((0, 0f, ""), (EncryptedPrefs.GetInt(StoreKeys.zePlayerHighestReachedWave), EncryptedPrefs.GetFloat(StoreKeys.flashSpeed),
            EncryptedPrefs.GetString(StoreKeys.zePlayerUsername)));
        Assert.Equal((0.15f, 0.06f, 0.1f), (EncryptedPrefs.GetFloat(StoreKeys.a, StoreDefaults.a),
            EncryptedPrefs.GetFloat(StoreKeys.b, StoreDefaults.b), EncryptedPrefs.GetFloat(StoreKeys.c, StoreDefaults.c)));
        Assert.Equal("english", EncryptedPrefs.GetString(StoreKeys.chosenlanguage, StoreDefaults.chosenlanguage));
    }

    [Fact]
    public void ChosenMode_written_as_an_int_reads_as_its_text_and_as_an_int()
    {
        // Since storage is text, one key can be written as a number and read either way.
        EncryptedPrefs.SetInt(StoreKeys.chosenMode, 4711);
        Assert.Equal("4711", EncryptedPrefs.GetString(StoreKeys.chosenMode));
        Assert.Equal(4711, EncryptedPrefs.GetInt(StoreKeys.chosenMode, 0));

        EncryptedPrefs.SetString(StoreKeys.chosenMode, "solo");
        // Text that is not a number throws; the default of 0 covers only a missing key and does
        // not hide a malformed one.
        Assert.Throws<StoreFormatException>(() => EncryptedPrefs.GetInt(StoreKeys.chosenMode, 0));
    }

    [Fact]
    public void Logout_keys_leave_the_best_wave_and_the_pack_counts()
    {
        // Filling each listed key first makes sure the deletion has something to remove.
        foreach (var key in StoreKeys.DeletedAtLogout) EncryptedPrefs.SetString(key, "x");
        EncryptedPrefs.SetInt(StoreKeys.zePlayerHighestReachedWave, 9);
        EncryptedPrefs.SetInt(StoreKeys.BounceBulletCount_pickup, 3);

        foreach (var key in StoreKeys.DeletedAtLogout) EncryptedPrefs.DeleteKey(key);

        // Pins the number of distinct keys, so adding or removing a logout key means updating this
        // count.
        Assert.Equal(17, StoreKeys.DeletedAtLogout.Distinct().Count());
        Assert.Equal("", EncryptedPrefs.GetString(StoreKeys.zePlayerUsername));
        Assert.Equal((9, 3), (EncryptedPrefs.GetInt(StoreKeys.zePlayerHighestReachedWave), EncryptedPrefs.GetInt(StoreKeys.BounceBulletCount_pickup)));
    }

    [Fact]
    public void Changes_are_saved_at_the_end_of_the_frame()
    {
        EncryptedPrefs.SetString(StoreKeys.zePlayerUsername, "ana");
        // Writes reach the file when the frame ends, so the step is needed before looking at
        // Saved.
        host.Step();
        Assert.Equal("ana", ((MemoryStoreFile)stores.Sealed.File).Saved[StoreKeys.zePlayerUsername]);
    }

    [Theory]
    [InlineData(1, "coinspack1price")]
    [InlineData(5, "coinspack5price")]
    public void Key_patterns_put_the_number_between_the_parts(int n, string key)
    {
        Assert.Equal(key, StoreKeys.coinspackPrice(n));
        Assert.Equal($"sololivespack{n}price", StoreKeys.sololivespackPrice(n));
        Assert.Equal($"leadblivespack{n}price", StoreKeys.leadblivespackPrice(n));
        Assert.Equal($"remoteIAPVals_qty{n}", StoreKeys.remoteIAPVals_qty(n));
        Assert.Equal($"remoteIAPVals_price{n}", StoreKeys.remoteIAPVals_price(n));
        Assert.Equal($"words_solved_{n}", StoreKeys.words_solved(n));
    }

    [Fact]
    public void Credentials_go_out_as_stored_in_both_namings_and_empty_when_missing()
    {
        var web = new ScriptedWeb();
        var client = new WebClient(web);
        const string Url = "https://game.test/php_scripts/configs/saveMaxWaveReached.php";
        web.On("POST", Url).Reply(200, "");

        // Read before any credentials are written: both fields are still sent, with nothing after
        // the equals sign.
        var missing = StoredCredentials.Read();
        client.Plain(Url, missing.Form()).Dispose();

        EncryptedPrefs.SetString(StoreKeys.zePlayerUsername, "Zoé");
        EncryptedPrefs.SetString(StoreKeys.zePlayerPassword, "p&ss word");
        var stored = StoredCredentials.Read();
        // Read takes a snapshot, so this later change must not show up in the forms made from
        // stored.
        EncryptedPrefs.SetString(StoreKeys.zePlayerPassword, "changed later");
        client.Plain(Url, stored.Form().Add("waveNumber", 4)).Dispose();
        // PlayerForm carries the same two values under the player_ names, for endpoints that
        // expect those.
        client.Plain(Url, stored.PlayerForm().Add("bulletType", 2)).Dispose();

        // Joins the recorded fields without URL encoding, so the é, the space and the ampersand
        // appear just as they were stored.
        string Fields(int i) => string.Join("&", web.Calls[i].Form.Select(f => f.Key + "=" + f.Value));
        Assert.Equal("username=&user_password=", Fields(0));
        Assert.Equal("username=Zoé&user_password=p&ss word&waveNumber=4", Fields(1));
        Assert.Equal("player_username=Zoé&player_password=p&ss word&bulletType=2", Fields(2));
        // Printing the object, as a log line might, must not reveal the password.
        Assert.DoesNotContain("p&ss", stored.ToString());
    }
}
