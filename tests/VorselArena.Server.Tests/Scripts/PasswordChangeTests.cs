/*
 * Races the password change scripts against logins and against each other on one account. The
 * first test keeps sixteen clients logging in with the old password while it is changed, and uses
 * a shared clock to sort their replies into before and after. The second sends twenty changes at
 * once and expects a single winner. Both run once per script, and must set loginScript before the
 * first login so that the check uses the login belonging to the script under test.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace VorselArena.Server.Tests.Scripts;

/// <summary>
/// The two password scripts against other requests of the same account under way at the same moment, sent faster
/// than the rate limits let a client send.
/// </summary>
public sealed class PasswordChangeTests(StormFixture server, ITestOutputHelper output) : IClassFixture<StormFixture>
{
    private const string Login = "/php_scripts/useraccmgt/userlogin.php";
    private const string Change = "/php_scripts/useraccmgt/changepassword.php";
    private const string OlderChange = "/mirtovane_vorsel/itzzegamephpscripts/zepwdchanger.php";

    private Task<string> ChangeWith(string script, (string User, string Password) player, string next) =>
        script == Change
            ? server.PostText(Change, ("username", player.User), ("current_password", player.Password), ("new_password", next), ("confirm_new_password", next))
            : server.PostText(OlderChange, ("username", player.User), ("user_password", player.Password), ("newPwd", next));

    /// <summary>
    /// The two scripts word success differently, so comparisons go through here.
    /// </summary>
    private static string Success(string script) => script == Change ? "success" : "pwd changed";

    private const string OlderLogin = "/phpscripts/userlogin_lunetrabask.php";

    // Each password script changes the accounts of its own road, which its road's login then checks.
    private Task<(string User, string Password)> NewPlayerFor(string script, string prefix) =>
        script == Change ? server.NewPlayer(prefix) : server.NewOlderPlayer(prefix);

    /// <summary>
    /// Holds per-test state without clashes, because xUnit creates a new instance of the class for
    /// each test case.
    /// </summary>
    private string loginScript = Login;

    private Task<string> LoginWith(string user, string password) =>
        server.PostText(loginScript, ("username", user), ("user_password", password));

    [Theory]
    [InlineData(Change)]
    [InlineData(OlderChange)]
    public async Task Old_password_is_refused_from_the_moment_the_change_answers_under_sixteen_polling_clients(string script)
    {
        const int trials = 5, pollers = 16;
        var acceptedAfter = 0;
        var pollsAfter = 0;
        for (var trial = 0; trial < trials; trial++)
        {
            loginScript = script == Change ? Login : OlderLogin;
            var player = await NewPlayerFor(script, "poll");
            var clock = Stopwatch.StartNew();
            // The maximum value means "not changed yet": no send time can exceed it, so polls
            // count as early until the real time is stored.
            var changedAt = long.MaxValue;
            var sentAfter = 0L;
            using var stop = new CancellationTokenSource();
            // Select is lazy, and the ToList at the end is what starts the sixteen loops, once
            // each.
            var polls = Enumerable.Range(0, pollers).Select(async _ =>
            {
                var seen = new List<(long SentAt, string Reply)>();
                while (!stop.IsCancellationRequested)
                {
                    // Taken before the request leaves, while changedAt is taken after the change
                    // has answered. A later stamp therefore proves that the login was sent after
                    // the answer, with no doubtful overlap.
                    var sentAt = clock.ElapsedTicks;
                    if (sentAt > Interlocked.Read(ref changedAt))
                    {
                        Interlocked.Increment(ref sentAfter);
                    }
                    seen.Add((sentAt, await LoginWith(player.User, player.Password)));
                }
                return seen;
            }).ToList();
            // Gives the pollers time to get logins accepted with the old password before the
            // change begins.
            await Task.Delay(150);

            Assert.Equal(Success(script), await ChangeWith(script, player, "changed-" + trial));
            Interlocked.Exchange(ref changedAt, clock.ElapsedTicks);
            // Every poller sends a few times after the change, however slowly a loaded machine answers.
            for (var waited = 0; Interlocked.Read(ref sentAfter) < 4 * pollers && waited < 200; waited++)
            {
                // The wait ends at 4 * 16 = 64 late sends, summed over the pollers, or after 200
                // rounds of 50 ms, about ten seconds.
                await Task.Delay(50);
            }
            // Pollers look at the token only between requests, so a login under way finishes and
            // its reply is still collected.
            await stop.CancelAsync();

            var seen = (await Task.WhenAll(polls)).SelectMany(p => p).ToList();
            // Guards against an empty success: the old password must have worked under load before
            // its refusal means anything.
            Assert.Contains(seen, p => p.SentAt < changedAt && p.Reply.StartsWith("Valid Login;"));
            var after = seen.Where(p => p.SentAt > changedAt).ToList();
            Assert.NotEmpty(after);
            pollsAfter += after.Count;
            // Any reply other than the plain refusal counts as accepted, so an error or a rate
            // limit answer also fails the test.
            acceptedAfter += after.Count(p => p.Reply != "wrong login details");
            Assert.StartsWith("Valid Login;", await LoginWith(player.User, "changed-" + trial));
        }
        output.WriteLine($"{script}: {trials} trials, {pollsAfter} old-password polls sent after the change answered, {acceptedAfter} accepted");
        Assert.Equal(0, acceptedAfter);
    }

    [Theory]
    [InlineData(Change)]
    [InlineData(OlderChange)]
    public async Task Of_twenty_simultaneous_changes_with_the_same_current_password_exactly_one_succeeds_and_only_its_password_works(string script)
    {
        loginScript = script == Change ? Login : OlderLogin;
        var player = await NewPlayerFor(script, "race");
        // Each request carries its own new password, raced-00 to raced-19, so the one that was
        // stored can be told from the rest.
        var next = Enumerable.Range(0, 20).Select(i => $"raced-{i:D2}").ToArray();

        var replies = await Task.WhenAll(next.Select(n => ChangeWith(script, player, n)));

        var winners = Enumerable.Range(0, 20).Where(i => replies[i] == Success(script)).ToList();
        output.WriteLine($"{script}: {winners.Count} of 20 answered {Success(script)}; the others: {string.Join(", ", replies.Where(r => r != Success(script)).Distinct())}");
        var winner = Assert.Single(winners);
        // A loser either lost the race or was checked only after the winner's hash was in place.
        string[] refusals = script == Change ? ["error: wrong current password"] : ["pwd not changed", "wrong login details"];
        // The index filter leaves out the winner, and the other nineteen must each give a known
        // refusal rather than a server error.
        Assert.All(replies.Where((_, i) => i != winner), r => Assert.Contains(r, refusals));
        Assert.StartsWith("Valid Login;", await LoginWith(player.User, next[winner]));
        // Adds the starting password to the nineteen losing ones, so twenty logins in total must
        // fail.
        foreach (var loser in next.Where((_, i) => i != winner).Append(player.Password))
        {
            Assert.Equal("wrong login details", await LoginWith(player.User, loser));
        }
    }
}
