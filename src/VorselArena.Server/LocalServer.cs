using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;
using VorselArena.Server.Seed;

namespace VorselArena.Server;

/// <summary>
/// The game's web scripts, the hosted leaderboard and the payment gateway's checkout page, served on loopback
/// from one SQLite file so that the whole game runs on one machine.
/// </summary>
public sealed class LocalServer : IAsyncDisposable
{
    public const string DatabaseFileName = "standin.db";

    private readonly WebApplication app;
    private readonly Database database;
    private readonly DataFolder folder;
    private int stopped;

    private LocalServer(WebApplication app, Database database, DataFolder folder, string baseUrl, string readCode, string writeCode)
    {
        this.app = app;
        this.database = database;
        this.folder = folder;
        BaseUrl = baseUrl;
        LeaderboardReadCode = readCode;
        LeaderboardWriteCode = writeCode;
    }

    /// <summary>"http://127.0.0.1:PORT/": every script host and whole address of the game points here.</summary>
    public string BaseUrl { get; }

    /// <summary>The leaderboard service's base address; the game appends "lb/…".</summary>
    public string LeaderboardBase => BaseUrl;

    public string LeaderboardReadCode { get; }

    public string LeaderboardWriteCode { get; }

    /// <summary>Where the checkout pages really are; the deposit reply names a port-less stand-in for this.</summary>
    public string CheckoutBase => BaseUrl + "checkout/";

    /// <summary>
    /// Starts the server on its data folder; throws <see cref="InvalidOperationException"/> when another server
    /// already runs on that folder.
    /// </summary>
    public static async Task<LocalServer> StartAsync(LocalServerOptions options, CancellationToken ct = default)
    {
        var path = Path.Combine(options.DataDir, DatabaseFileName);
        var folder = DataFolder.Claim(options.DataDir, path, options.Reset);
        var database = new Database(path, options.WriteWait);
        try
        {
            await Prepare(database, options.Clock.GetUtcNow());
            var codes = database.Read(c => c.Row("SELECT read_code, write_code FROM lb_boards WHERE id = 1",
                r => new { Read = r.GetString(0), Write = r.GetString(1) }))!;
            var (app, context) = ServerApp.Build(options, database);
            try
            {
                await app.StartAsync(ct);
            }
            catch
            {
                await app.DisposeAsync();
                throw;
            }
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            context.Log.LogInformation("Local server listening on {Address}", address);
            return new LocalServer(app, database, folder, address.TrimEnd('/') + "/", codes.Read, codes.Write);
        }
        catch
        {
            database.ReleaseFile();
            folder.Dispose();
            throw;
        }
    }

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 1)
        {
            return;
        }
        await app.StopAsync();
        await app.DisposeAsync();
        database.ReleaseFile();
        folder.Dispose();
    }

    public async ValueTask DisposeAsync() => await StopAsync();

    private static async Task Prepare(Database database, DateTimeOffset now)
    {
        using (var c = database.Open())
        {
            c.Execute("PRAGMA journal_mode = WAL");
        }
        await database.WriteAsync(c =>
        {
            if (!Schema.IsCreated(c) && !Schema.Upgrade(c))
            {
                Schema.Create(c);
                Seeder.Seed(c, now);
            }
        });
        var bad = database.Read(c => c.Rows("SELECT kind, component, fields FROM enemy_config",
                r => (Kind: r.GetString(0), Component: r.GetString(1), Fields: r.GetString(2))))
            .Select(e => (e, Problem: EnemyConfigSchema.Problem(e.Kind, e.Component, e.Fields)))
            .Where(x => x.Problem is not null)
            .Select(x => $"{x.e.Kind}/{x.e.Component}: {x.Problem}")
            .ToList();
        if (bad.Count > 0)
        {
            throw new InvalidOperationException("Enemy values that the game cannot read: " + string.Join("; ", bad));
        }
    }
}
