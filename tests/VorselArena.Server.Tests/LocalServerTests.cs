/*
 * Starts real local servers on a temporary data folder and checks what outlives a server:
 * accounts, codes, file rights and the claim on the folder. RunOnce is one complete server life,
 * so calling it several times in a test plays restarts on the same data. The other tests hold a
 * server open while they inspect the folder or try to start another on it. A folder serves one
 * server at a time, so a server must be stopped or disposed before the next start can succeed.
 */
namespace VorselArena.Server.Tests;

public sealed class LocalServerTests : IDisposable
{
    private const UnixFileMode UserOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random name gives every
    /// case its own folder and no case sees another's accounts or lock.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vorsel-server-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private static FormUrlEncodedContent SignUpForm(string user, string momo) => new([
        KeyValuePair.Create("username", user), KeyValuePair.Create("user_password", "secret1"),
        KeyValuePair.Create("email_address", "k@example.com"), KeyValuePair.Create("momo_phone_num", momo),
        KeyValuePair.Create("game_mode", "1")]);

    /// <summary>
    /// Starts a server, optionally signs up "keeper", tries to log in as keeper and returns the
    /// outcome with the read code. The server is disposed on return, which frees the folder for the
    /// next run. A run without sign-up can log in only if the account was already in the folder.
    /// </summary>
    private async Task<(string Login, string ReadCode)> RunOnce(bool reset, bool signUp)
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Reset = reset });
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", server.BaseUrl);
        if (signUp)
        {
            using var form = SignUpForm("keeper", "+237655555555");
            await http.PostAsync("php_scripts/useraccmgt/usercreate.php", form);
        }
        using var login = new FormUrlEncodedContent([KeyValuePair.Create("username", "keeper"), KeyValuePair.Create("user_password", "secret1")]);
        var reply = await (await http.PostAsync("php_scripts/useraccmgt/userlogin.php", login)).Content.ReadAsStringAsync();
        // The first field is enough to tell the outcomes apart: "Valid Login" from a full account
        // record, or the whole text "wrong login details", which has no semicolon.
        return (reply.Split(';')[0], server.LeaderboardReadCode);
    }

    [Fact]
    public async Task Data_and_codes_survive_a_restart_and_reset_seeds_them_anew()
    {
        var first = await RunOnce(reset: false, signUp: true);
        var restarted = await RunOnce(reset: false, signUp: false);
        var reset = await RunOnce(reset: true, signUp: false);

        Assert.Equal("Valid Login", first.Login);
        // Tuple equality covers both halves: keeper can still log in, and the read code is the
        // same as before the restart.
        Assert.Equal(first, restarted);
        Assert.Equal("wrong login details", reset.Login);
        Assert.NotEqual(first.ReadCode, reset.ReadCode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_second_server_on_the_same_data_folder_refuses_to_start_and_the_first_keeps_serving(bool reset)
    {
        await using var first = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir });

        // With Reset set, the refusal matters more: the second start must give up without
        // disturbing the data that the first server is using, which the sign-up below then
        // exercises.
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() =>
            LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Reset = reset }));

        Assert.Contains(dataDir, refused.Message);
        Assert.Contains("in use by another local server", refused.Message);
        using var http = new HttpClient { BaseAddress = new Uri(first.BaseUrl) };
        using var form = SignUpForm("survivor", "+237655555556");
        Assert.Equal("Account created", await (await http.PostAsync("php_scripts/useraccmgt/usercreate.php", form)).Content.ReadAsStringAsync());
        await first.StopAsync();
        // Starting without an exception is the check: StopAsync alone must release the folder,
        // because the first server is not disposed until the end of the method.
        await using var next = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir });
    }

    [Fact]
    public async Task Data_folder_is_the_users_alone_and_every_file_in_it_too_also_after_an_older_run_left_them_open()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        await RunOnce(reset: false, signUp: true);
        // Opens the folder to 755 and, below, its files to 644, so the next start has to tighten
        // existing rights and not merely create new files with the right ones.
        File.SetUnixFileMode(dataDir, (UnixFileMode)0b111_101_101);
        foreach (var file in Directory.GetFiles(dataDir))
        {
            File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);
        }

        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir });
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        using var form = SignUpForm("private", "+237655555557");
        // A write while the server runs, so the rights are checked on a database in use, with its
        // -wal and -shm companions beside it.
        await http.PostAsync("php_scripts/useraccmgt/usercreate.php", form);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dataDir));
        var files = Directory.GetFiles(dataDir).Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["standin.db", "standin.db-shm", "standin.db-wal", "standin.lock"], files);
        foreach (var file in Directory.GetFiles(dataDir))
        {
            // Comparing pairs puts the file's path into the failure message; the mode alone would
            // not say which file is wrong.
            Assert.Equal((file, UserOnlyFile), (file, File.GetUnixFileMode(file)));
        }
    }

    [Fact]
    public async Task A_fresh_folder_gets_the_rights_from_the_start()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // No request is sent, so the rights found below come from the start itself. Reset is set
        // although the folder does not exist yet.
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Reset = true });

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dataDir));
        Assert.NotEmpty(Directory.GetFiles(dataDir));
        foreach (var file in Directory.GetFiles(dataDir))
        {
            Assert.Equal((file, UserOnlyFile), (file, File.GetUnixFileMode(file)));
        }
    }

    [Fact]
    public async Task A_folder_of_the_shared_accounts_version_keeps_its_players_and_gives_the_older_hosts_their_own_accounts()
    {
        await RunOnce(reset: false, signUp: true);
        // Rebuilds the older layout from a current database while no server runs. Pooling is off
        // so that disposing the connection really closes the file; a pooled connection would keep
        // it open during the next start.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDir, "standin.db")};Pooling=false"))
        {
            c.Open();
            using var downgrade = c.CreateCommand();
            // The older layout ties legacy_profile directly to players, with a row for each, and
            // has no older_accounts. Setting user_version back to 1 marks the file as that
            // version, so the next start meets it as an old database.
            downgrade.CommandText = """
                DROP TABLE legacy_profile; DROP TABLE older_bonus_grants; DROP TABLE older_accounts;
                CREATE TABLE legacy_profile (player_id INTEGER PRIMARY KEY REFERENCES players(id), created_at INTEGER NOT NULL);
                INSERT INTO legacy_profile SELECT id, created_at FROM players;
                PRAGMA user_version = 1;
                """;
            downgrade.ExecuteNonQuery();
        }

        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir });
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        async Task<string> Post(string path, params (string, string)[] fields)
        {
            using var form = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
            return await (await http.PostAsync(path, form)).Content.ReadAsStringAsync();
        }

        Assert.StartsWith("Valid Login;", await Post("php_scripts/useraccmgt/userlogin.php", ("username", "keeper"), ("user_password", "secret1")));
        // The same name and password that just worked must fail here: the older hosts look in
        // their own accounts, and keeper was not carried over into them.
        Assert.Equal("wrong login details", await Post("phpscripts/userlogin_lunetrabask.php", ("username", "keeper"), ("user_password", "secret1")));
        Assert.Equal("Account created", await Post("phpscripts/createuser_lunetrabask.php", ("username", "olderone"), ("user_password", "secret1"),
            ("email_address", "o@example.com"), ("player_country", "CM")));
        Assert.StartsWith("Valid Login;", await Post("phpscripts/userlogin_lunetrabask.php", ("username", "olderone"), ("user_password", "secret1")));
    }
}
