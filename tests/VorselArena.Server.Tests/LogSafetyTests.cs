/*
 * Runs a purchase from deposit to payment check, plus a leaderboard write and read, and then
 * searches the captured log for the secrets used on the way. CapturingLogs collects the lines, and
 * LoggingFixture hands it to the server as its logger provider. The steps depend on each other:
 * the deposit yields the token, and the checkout page yields the nonce needed to pay.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using Microsoft.Extensions.Logging;

namespace VorselArena.Server.Tests;

public sealed class LogSafetyTests : IAsyncLifetime
{
    private readonly CapturingLogs logs = new();
    private readonly ServerFixture server;

    /// <summary>
    /// The test builds its own fixture because the server needs this instance's logs; xUnit then
    /// calls InitializeAsync before the test and DisposeAsync after it.
    /// </summary>
    public LogSafetyTests() => server = new LoggingFixture(logs);

    public Task InitializeAsync() => server.InitializeAsync();

    public Task DisposeAsync() => server.DisposeAsync();

    [Fact]
    public async Task Passwords_codes_references_tokens_and_phone_numbers_stay_out_of_the_log()
    {
        var player = await server.NewPlayer();
        const string reference = "AbCdEfGhIjKlMnOpQrSt";
        var deposit = await server.PostText("/php_scripts/IAP/drabnik_paymonAPI.php", ("user_gameItemRef", reference),
            ("gameItem_amount", "500"), ("username", player.User), ("gameMode", "leadb_android"), ("currency", "XAF"));
        // The reply is JSON with its slashes escaped as \/, so the token is what follows the last
        // escaped slash, minus the closing quote and brace.
        var token = deposit.Split("\\/")[^1].TrimEnd('"', '}');
        await server.PostText("/php_scripts/IAP/insertcoinbuyref.php", ("username", player.User), ("user_password", player.Password), ("purchrefID", reference));
        var page = await server.GetText($"/checkout/{token}");
        var nonce = Regex.Match(page, "name=\"nonce\" value=\"([^\"]+)\"").Groups[1].Value;
        await server.Post($"/checkout/{token}/pay", ("nonce", nonce));
        await server.PostText("/php_scripts/IAP/paymentverifier.php", ("username", player.User), ("user_password", player.Password));
        await server.GetText($"lb/{server.Server.LeaderboardWriteCode}/add/{player.User}/3");
        await server.GetText($"lb/{server.Server.LeaderboardReadCode}/pipe/");

        var text = string.Join("\n", logs.Lines);
        // These two guard against an empty pass: a log that captured nothing would contain no
        // secrets either.
        Assert.Contains("credited", text);
        Assert.Contains(player.User, text);
        // "2376" covers phone numbers by their leading digits, so a number cut short after them
        // would still be caught.
        foreach (var secret in new[] { player.Password, reference, token, nonce, server.Server.LeaderboardReadCode, server.Server.LeaderboardWriteCode, "2376" })
        {
            Assert.DoesNotContain(secret, text);
        }
    }

    private sealed class LoggingFixture(ILoggerProvider provider) : ServerFixture
    {
        protected override ILoggerProvider? LoggerProvider => provider;
    }

    private sealed class CapturingLogs : ILoggerProvider, ILogger
    {
        public ConcurrentQueue<string> Lines { get; } = new();

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// The exception text is appended because secrets could also leak through it; a null
        /// exception adds nothing. Requests may log from several threads, hence the concurrent
        /// queue.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Lines.Enqueue(formatter(state, exception) + exception);

        public void Dispose()
        {
        }
    }
}
