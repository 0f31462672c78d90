using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;
using VorselArena.Server;

namespace VorselArena.Server.Tests;

/// <summary>A clock the tests move by hand, for payment expiry.</summary>
public sealed class ManualClock : TimeProvider
{
    private DateTimeOffset now = DateTimeOffset.UtcNow;

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan by) => now += by;
}

/// <summary>The real local server on a free loopback port with its own data folder, driven over HTTP as the game drives it.</summary>
public class ServerFixture : IAsyncLifetime
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vorsel-server-tests", Guid.NewGuid().ToString("N"));
    private int accountCounter;

    public ManualClock Clock { get; } = new();

    public LocalServer Server { get; private set; } = null!;

    public HttpClient Http { get; private set; } = null!;

    protected virtual int NewAccountContestPass => 0;

    protected virtual Microsoft.Extensions.Logging.ILoggerProvider? LoggerProvider => null;

    protected virtual RequestLimits Limits => new();

    public async Task InitializeAsync()
    {
        Server = await LocalServer.StartAsync(new LocalServerOptions
        {
            DataDir = dataDir,
            Port = 0,
            BuildVersion = 7,
            NewAccountContestPass = NewAccountContestPass,
            Clock = Clock,
            LoggerProvider = LoggerProvider,
            Limits = Limits,
        });
        Http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(Server.BaseUrl) };
    }

    public async Task DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>A form post with the fields in the given order; the reply body and status.</summary>
    public async Task<(HttpStatusCode Status, string Body)> Post(string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
        using var response = await Http.PostAsync(path, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<string> PostText(string path, params (string Name, string Value)[] fields)
    {
        var (status, body) = await Post(path, fields);
        Assert.Equal(HttpStatusCode.OK, status);
        return body;
    }

    public async Task<(HttpStatusCode Status, byte[] Body, string? ContentType)> GetRaw(string path)
    {
        using var response = await Http.GetAsync(path);
        return (response.StatusCode, await response.Content.ReadAsByteArrayAsync(), response.Content.Headers.ContentType?.ToString());
    }

    public async Task<string> GetText(string path)
    {
        var (status, body, _) = await GetRaw(path);
        Assert.Equal(HttpStatusCode.OK, status);
        return Encoding.UTF8.GetString(body);
    }

    /// <summary>Signs a fresh player up through the sign-up script and returns the credentials.</summary>
    public async Task<(string User, string Password)> NewPlayer(string prefix = "player")
    {
        var n = Interlocked.Increment(ref accountCounter);
        var user = $"{prefix}{n}";
        var password = "secret-" + n;
        var reply = await PostText("/php_scripts/useraccmgt/usercreate.php",
            ("username", user), ("user_password", password), ("email_address", $"{user}@example.com"),
            ("momo_phone_num", $"+2376{n:D8}"), ("game_mode", "1"));
        Assert.Equal("Account created", reply);
        return (user, password);
    }

    /// <summary>A new account of the older families, signed up through the word-game host.</summary>
    public async Task<(string User, string Password)> NewOlderPlayer(string prefix = "older")
    {
        var n = Interlocked.Increment(ref accountCounter);
        var user = $"{prefix}{n}";
        var password = "older-" + n;
        Assert.Equal("Account created", await PostText("/phpscripts/createuser_lunetrabask.php",
            ("username", user), ("user_password", password), ("email_address", $"{user}@example.com"), ("player_country", "Cameroun")));
        return (user, password);
    }

    /// <summary>The player record as the game's record sync splits it: piece 0 "Valid Login", then the sixteen fields.</summary>
    public async Task<string[]> Record((string User, string Password) player)
    {
        var reply = await PostText("/php_scripts/useraccmgt/userlogin.php", ("username", player.User), ("user_password", player.Password));
        Assert.StartsWith("Valid Login;", reply);
        return reply.Split(';');
    }

    /// <summary>A connection of its own to the server's database, as another program on the machine would open it.</summary>
    public SqliteConnection OpenDatabase()
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, LocalServer.DatabaseFileName)};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>Every row of the tables the scripts write, as text, to show that a refused request changed nothing.</summary>
    public string StoredRows()
    {
        using var connection = OpenDatabase();
        var tables = new List<string>();
        using (var list = connection.CreateCommand())
        {
            list.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name";
            using var reader = list.ExecuteReader();
            while (reader.Read())
            {
                tables.Add(reader.GetString(0));
            }
        }
        var text = new StringBuilder();
        foreach (var table in tables)
        {
            using var rows = connection.CreateCommand();
            rows.CommandText = $"SELECT * FROM \"{table}\"";
            using var reader = rows.ExecuteReader();
            while (reader.Read())
            {
                text.Append(table).Append(':');
                for (var i = 0; i < reader.FieldCount; i++)
                {
                    text.Append(reader.GetValue(i)).Append('|');
                }
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    /// <summary>Changes a row the scripts give no way to change (a ban, a locked contest).</summary>
    public void Sql(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = OpenDatabase();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }
        command.ExecuteNonQuery();
    }
}

public sealed class ContestPassFixture : ServerFixture
{
    protected override int NewAccountContestPass => 1;
}

/// <summary>A server whose rate limits a test's deliberate storm of requests cannot reach.</summary>
public sealed class StormFixture : ServerFixture
{
    protected override RequestLimits Limits => new()
    {
        ClientPerSecond = 1_000_000, ClientBurst = 1_000_000, AccountPerSecond = 1_000_000, AccountBurst = 1_000_000,
    };
}
