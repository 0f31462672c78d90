using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using VorselArena.Server.Accounts;

namespace VorselArena.Server.Hosting;

/// <summary>Marks a script that needs no password: it gets a small share of its own, for all clients together.</summary>
internal sealed record OpenScript(string? PerNameField);

/// <summary>
/// The rate limits of every script: per client and folder of scripts, per account over the scripts that carry its
/// password, and per script (or per named player) where no password is needed. A refused request gets its
/// script's failure reply after a short delay.
/// </summary>
internal static class Limits
{
    private const string AccountItem = "VorselArena.Account";
    private static readonly string[] PasswordFields = ["user_password", "player_password", "current_password"];
    private static readonly string[] UsernameFields = ["username", "player_username"];

    public static void AddRequestLimits(this IServiceCollection services, RequestLimits limits)
    {
        services.AddRateLimiter(options =>
        {
            options.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    Bucket($"client {http.Connection.RemoteIpAddress} {Folder(http.Request.Path)}", limits.ClientBurst, limits.ClientPerSecond, TimeSpan.FromSeconds(1))),
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    http.Items[AccountItem] is string account
                        ? Bucket("account " + account, limits.AccountBurst, limits.AccountPerSecond, TimeSpan.FromSeconds(1))
                        : RateLimitPartition.GetNoLimiter("")),
                PartitionedRateLimiter.Create<HttpContext, string>(http =>
                    http.GetEndpoint()?.Metadata.GetMetadata<OpenScript>() is { } open
                        ? Bucket(OpenKey(http, open), limits.OpenBurst, limits.OpenPerMinute, TimeSpan.FromMinutes(1))
                        : RateLimitPartition.GetNoLimiter("")));
            options.OnRejected = async (rejected, ct) =>
            {
                await Task.Delay(limits.RefusalDelay, ct);
                await ScriptFailure.For(rejected.HttpContext).Reply(Unavailable.Limited).ExecuteAsync(rejected.HttpContext);
            };
        });
    }

    /// <summary>
    /// Reads the posted form before the limits are applied, so that a request is counted against the account
    /// whose password it carries; the scripts read the same form afterwards.
    /// </summary>
    public static async Task NoteTheAccount(HttpContext http, Func<Task> next)
    {
        if (HttpMethods.IsPost(http.Request.Method) && http.GetEndpoint() is not null)
        {
            var form = await Forms.ReadAsync(http.Request);
            var name = UsernameFields.Select(form.Get).FirstOrDefault(n => n.Length > 0);
            if (name is not null && PasswordFields.Any(form.ContainsKey))
            {
                http.Items[AccountItem] = AccountRules.NameKey(name);
            }
        }
        await next();
    }

    /// <summary>Requests that no password needs: one share per script, or per player named in the form.</summary>
    public static TBuilder OpenToAll<TBuilder>(this TBuilder builder, string? perNameField = null) where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new OpenScript(perNameField));

    private static string OpenKey(HttpContext http, OpenScript open) =>
        open.PerNameField is null || !http.Request.HasFormContentType
            ? "open " + http.Request.Path
            : $"open {http.Request.Path} {AccountRules.NameKey(http.Request.Form[open.PerNameField].ToString())}";

    private static string Folder(PathString path)
    {
        var text = path.Value ?? "/";
        return text[..(text.LastIndexOf('/') + 1)];
    }

    private static RateLimitPartition<string> Bucket(string key, int burst, int perPeriod, TimeSpan period) =>
        RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(1, burst),
            TokensPerPeriod = Math.Max(1, perPeriod),
            ReplenishmentPeriod = period,
            QueueLimit = 0,
            AutoReplenishment = true,
        });
}
