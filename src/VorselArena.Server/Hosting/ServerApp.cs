/*
 * Assembles the web application without starting it, and returns it with the context that its
 * routes share. Build sets up the listener, logging and limits first, then the middleware, then
 * the routes. A request passes the path repair, routing, the host check, the account note, the
 * rate limiter and the database failure handler, in that order, before its script runs.
 */
using System.Net;
using VorselArena.Server.Checkout;
using VorselArena.Server.Leaderboard;
using VorselArena.Server.Scripts;

namespace VorselArena.Server.Hosting;

internal static class ServerApp
{
    private const long MaxFormBytes = 16 * 1024;
    private const int MaxFieldChars = 256;

    public static (WebApplication App, ServerContext Context) Build(LocalServerOptions options, Data.Database database)
    {
        // The empty builder brings no server, routing or configuration sources, so what the app
        // needs is added by hand below.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(LocalServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxFormBytes;
        });
        builder.Services.AddRoutingCore();
        // The host program owns Ctrl+C and SIGTERM; the server stops only when its owner stops it.
        builder.Services.AddSingleton<IHostLifetime, OwnerControlledLifetime>();
        builder.Logging.ClearProviders();
        if (options.LoggerProvider is { } provider)
        {
            builder.Logging.AddProvider(provider);
        }
        // Request lines would carry the leaderboard codes, which travel in the path.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        builder.Logging.AddFilter("VorselArena", LogLevel.Information);
        builder.Services.Configure<Microsoft.AspNetCore.Http.Features.FormOptions>(form =>
        {
            // Exceeding these form limits throws InvalidDataException, which Forms.ReadAsync turns
            // into an empty form.
            form.ValueLengthLimit = MaxFieldChars;
            form.KeyLengthLimit = MaxFieldChars;
            form.ValueCountLimit = 64;
            form.MultipartBodyLengthLimit = MaxFormBytes;
        });

        builder.Services.AddRequestLimits(options.Limits);

        var app = builder.Build();
        var context = new ServerContext(database, options.Clock, options, app.Services.GetRequiredService<ILoggerFactory>());

        // The play-gate address ends with a blank; a client that escapes it instead of dropping it still reaches the script.
        app.Use((http, next) =>
        {
            var path = http.Request.Path.Value;
            if (path is not null && path.EndsWith(' '))
            {
                http.Request.Path = new PathString(path.TrimEnd(' '));
            }
            return next(http);
        });
        // Without this explicit call, routing would run first and match the path before its blank
        // is trimmed. The later steps need the chosen endpoint, whose metadata holds the
        // open-script mark and the failure words.
        app.UseRouting();
        app.Use(LoopbackHost.RefuseForeignHostOnBrowserPages);
        // Must precede the rate limiter, which picks the account's bucket from the item noted
        // here.
        app.Use(Limits.NoteTheAccount);
        app.UseRateLimiter();
        // Innermost, so it catches what the scripts throw; the limiter answers its own refusals.
        app.Use((http, next) => ScriptFailure.AnswerWhenTheDatabaseFails(http, next, context.Log));

        app.MapAccountScripts(context);
        app.MapPlayScripts(context);
        app.MapContestScripts(context);
        app.MapConfigScripts(context);
        app.MapPaymentScripts(context);
        app.MapLegacyScripts(context);
        app.MapLeaderboard(context);
        app.MapCheckoutPages(context);
        return (app, context);
    }
}

internal sealed class OwnerControlledLifetime : IHostLifetime
{
    /// <summary>
    /// Already complete, so startup goes on at once.
    /// </summary>
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
