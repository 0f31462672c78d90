/*
 * Tests the server's limits in two ways. FailedLoginTests advances the server's own clock to show
 * how wrong passwords delay further checks of one account, and that a player accepted earlier is
 * not shut out. FloodTests runs in real time: it measures wave saves in quiet and under a flood of
 * parallel requests, then checks the replies, the rows stored and the pace of the saves.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using Xunit.Abstractions;

namespace VorselArena.Server.Tests.Hosting;

public sealed class FailedLoginTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string Login = "/php_scripts/useraccmgt/userlogin.php";

    private Task<string> LoginWith(string user, string password) => server.PostText(Login, ("username", user), ("user_password", password));

    [Fact]
    public async Task Failed_logins_of_one_account_slow_its_checks_down_step_by_step_in_the_scripts_own_words()
    {
        var (user, password) = await server.NewPlayer("guessed");
        // A refused check and a wrong password give the same reply, so the waits can be seen only
        // by trying the right password.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal("wrong login details", await LoginWith(user, "guess-" + i));
        }

        // Within the first wait even the right password is not checked.
        Assert.Equal("wrong login details", await LoginWith(user, password));
        // Another script refuses the right password as well, so the wait belongs to the account
        // and not to the login script.
        Assert.Equal("wrong login details", await server.PostText("/php_scripts/configs/subtractLivesPlay.php",
            ("username", user), ("user_password", password), ("gameMode", "solo")));
        // After one second the next guess is checked and, being wrong, starts a longer wait. The
        // right password still fails 1.5 seconds later and passes after two.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("wrong login details", await LoginWith(user, "guess-5"));
        server.Clock.Advance(TimeSpan.FromSeconds(1.5));
        Assert.Equal("wrong login details", await LoginWith(user, password));
        server.Clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.StartsWith("Valid Login;", await LoginWith(user, password));

        // A success starts the count again.
        Assert.Equal("wrong login details", await LoginWith(user, "guess-6"));
        // Had the count gone on from the earlier failures, the single wrong guess above would have
        // started a new wait and this login would be refused.
        Assert.StartsWith("Valid Login;", await LoginWith(user, password));
    }

    [Fact]
    public async Task A_player_who_logged_in_before_the_guessing_keeps_playing_through_it()
    {
        var player = await server.NewPlayer("besieged");
        // This has to come before the guesses, as it is what makes the player known. Eight wrong
        // guesses follow, more than the five that block the account in the test above, and the
        // clock is not moved.
        await server.Record(player);
        for (var i = 0; i < 8; i++)
        {
            Assert.Equal("wrong login details", await LoginWith(player.User, "guess-" + i));
        }

        await server.Record(player);
        Assert.Equal("has enough lives", await server.PostText("/php_scripts/configs/subtractLivesPlay.php",
            ("username", player.User), ("user_password", player.Password), ("gameMode", "solo")));
    }
}

/// <summary>A flood from one machine against the scripts, while other players keep saving their waves.</summary>
public sealed class FloodTests(ServerFixture server, ITestOutputHelper output) : IClassFixture<ServerFixture>
{
    private const string SaveWave = "/php_scripts/configs/saveMaxWaveReached.php";
    /// <summary>
    /// The saves go round these players in turn, so each one makes 20 of the 200 in a measure.
    /// </summary>
    private const int Victims = 10;
    private const int SavesPerMeasure = 200;
    /// <summary>
    /// Spread over the six kinds of flood below, this gives four senders for each.
    /// </summary>
    private const int Flooders = 24;

    private static string NewRef() =>
        new(RandomNumberGenerator.GetItems<char>("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", 20));

    /// <summary>
    /// Saves waves one after another and returns the 99th percentile in milliseconds. A reply other
    /// than "Wave Saved" fails the test, so a quick refusal cannot pass as a quick save.
    /// </summary>
    private async Task<double> WaveSaveP99((string User, string Password)[] victims)
    {
        var times = new List<double>();
        for (var i = 0; i < SavesPerMeasure; i++)
        {
            var victim = victims[i % victims.Length];
            var clock = Stopwatch.StartNew();
            var reply = await server.PostText(SaveWave, ("username", victim.User), ("user_password", victim.Password), ("waveNumber", (i % 50).ToString()));
            times.Add(clock.Elapsed.TotalMilliseconds);
            Assert.Equal("Wave Saved", reply);
            // The pause lies outside the measured time and only spaces out the saves.
            await Task.Delay(10);
        }
        times.Sort();
        // With 200 sorted times this is index 197, so the two slowest saves are left out of the
        // result.
        return times[(int)Math.Ceiling(times.Count * 0.99) - 1];
    }

    [Fact]
    public async Task The_limits_answer_a_flood_while_another_players_wave_saves_keep_their_pace()
    {
        // The guesses aim at an account of their own, so the waits they cause do not fall on the
        // players whose saves are timed.
        var target = await server.NewPlayer("target");
        var victims = new (string, string)[Victims];
        for (var i = 0; i < Victims; i++)
        {
            victims[i] = await server.NewPlayer("victim");
            await server.Record(victims[i]);
        }
        // Each entry builds its request anew on every call, so NewRef gives a fresh password,
        // hash, reference or device each time and no request is a mere repeat.
        var floods = new (string Name, Func<Task<(HttpStatusCode, string)>> Send)[]
        {
            ("guess", () => server.Post("/php_scripts/useraccmgt/userlogin.php", ("username", target.User), ("user_password", "guess-" + NewRef()))),
            ("play guess", () => server.Post("/php_scripts/configs/subtractLivesPlay.php", ("username", target.User), ("user_password", NewRef()), ("gameMode", "solo"))),
            ("winner", () => server.Post("/php_scripts/legacy/saveWinners.php", ("usernamePost", "w"), ("user_emailPost", "w@example.com"),
                ("userCountryPost", "CM"), ("userHashPost", NewRef()))),
            ("payout", () => server.Post("/saveUserPayRequest.php", ("user_payPalEmail", "p@example.comisDrabnik"), ("amountToBePaid", "10"))),
            ("deposit", () => server.Post("/php_scripts/IAP/drabnik_paymonAPI.php", ("user_gameItemRef", NewRef()), ("gameItem_amount", "500"),
                ("username", target.User), ("gameMode", "leadb_android"), ("currency", "XAF"))),
            ("device", () => server.Post("/php_scripts/configs/deviceinfo.php", ("deviceID", NewRef()), ("deviceModel", "m"), ("gameMode", "main"),
                ("playerUserName", target.User))),
        };
        var answers = new ConcurrentDictionary<string, int>();
        var rowsBefore = Counts();
        // A warm-up whose result is dropped, so that the costs of first calls do not make the
        // first quiet measure look slow.
        await WaveSaveP99(victims);

        var trials = new List<(double Quiet, double Flood)>();
        var flooded = Stopwatch.StartNew();
        for (var trial = 0; trial < 3; trial++)
        {
            // Quiet and flooded times are taken in pairs, close together, so that other load on
            // the machine is likely to touch both.
            var quiet = await WaveSaveP99(victims);
            using var stop = new CancellationTokenSource();
            // ToList starts the senders now. Without it the lazy Select would send nothing until
            // WhenAll. Each sender waits for its reply before sending again, so at most 24 flood
            // requests are open at once.
            var flooders = Enumerable.Range(0, Flooders).Select(async n =>
            {
                var flood = floods[n % floods.Length];
                while (!stop.IsCancellationRequested)
                {
                    var (status, body) = await flood.Send();
                    // Counts replies by flood name, status and the first 40 characters of the
                    // body. The assertions at the end search these keys.
                    answers.AddOrUpdate($"{flood.Name}: {(int)status} {body[..Math.Min(body.Length, 40)]}", 1, (_, k) => k + 1);
                }
            }).ToList();
            // Lets the flood run for a second before the measuring begins.
            await Task.Delay(1000);
            var underFlood = await WaveSaveP99(victims);
            // The senders loop until this token is cancelled, so waiting for them first would
            // never end.
            await stop.CancelAsync();
            await Task.WhenAll(flooders);
            trials.Add((quiet, underFlood));
        }
        // Includes the quiet phases as well, which makes the bound computed from it somewhat
        // wider.
        var seconds = flooded.Elapsed.TotalSeconds;

        var rowsAfter = Counts();
        output.WriteLine(string.Join("\n", trials.Select(t => $"wave save p99 quiet {t.Quiet:0.0} ms, under flood {t.Flood:0.0} ms")));
        output.WriteLine(string.Join("\n", answers.OrderBy(a => a.Key).Select(a => $"{a.Value,7}  {a.Key}")));
        output.WriteLine($"over {seconds:0.0} s: " + string.Join(", ", rowsAfter.Select(r => $"{r.Key} +{r.Value - rowsBefore[r.Key]}")));

        // Whatever got through is bounded by the bursts and the refills of the few seconds the flood lasted.
        var limits = new RequestLimits();
        // The added 1 allows one more minute of refill as slack. After 30 seconds, 30 / 60 + 1 is
        // 1.5 and rounds up to 2, so a table may grow by the burst plus two minutes' worth.
        var open = limits.OpenBurst + (int)Math.Ceiling(seconds / 60 + 1) * limits.OpenPerMinute;
        Assert.All(rowsAfter, r => Assert.InRange(r.Value - rowsBefore[r.Key], 0, open));
        Assert.DoesNotContain(answers.Keys, a => a.StartsWith("guess: 200 Valid Login") || a.Contains(" 500 "));
        // The limits speak in each script's own manner: one answers 429, the device script keeps
        // status 200 and uses its failure text.
        Assert.Contains(answers.Keys, a => a.StartsWith("winner: 429"));
        Assert.Contains(answers.Keys, a => a.StartsWith("device: 200 There was an error"));
        // One good trial of three is enough, so a passing hiccup does not fail the test. The floor
        // of 5 ms keeps very fast quiet runs from setting a tiny bound: 2 ms quiet allows 10 ms, 8
        // ms allows 16.
        Assert.Contains(trials, t => t.Flood <= 2 * Math.Max(t.Quiet, 5));
    }

    /// <summary>
    /// Reads the table sizes through a connection of its own. Table names cannot be SQL parameters,
    /// so they are put into the text from the fixed list here. Saved waves are not among these
    /// tables and do not count against the bound.
    /// </summary>
    private Dictionary<string, long> Counts()
    {
        using var connection = server.OpenDatabase();
        var counts = new Dictionary<string, long>();
        foreach (var table in new[] { "winner_uploads", "payout_requests", "payments", "device_reports" })
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT COUNT(*) FROM {table}";
            counts[table] = (long)command.ExecuteScalar()!;
        }
        return counts;
    }
}
