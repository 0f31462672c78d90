/*
 * Checks the leaderboard over HTTP: scores go in under the write code, and the board comes back
 * under the read code as name|score lines. Add and Pipe build the two addresses from the codes of
 * the running server. The tests of the class share one fixture and so one board, which is why
 * those that compare lines first filter for their own names.
 */
using System.Net;

namespace VorselArena.Server.Tests.Leaderboard;

public sealed class LeaderboardRoutesTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// UrlEncode turns a space into + and a plus into %2B, so the server has to undo form encoding
    /// inside a path segment to get the name back.
    /// </summary>
    private string Add(string name, int score) =>
        $"lb/{server.Server.LeaderboardWriteCode}/add/{WebUtility.UrlEncode(name)}/{score}";

    private string Pipe => $"lb/{server.Server.LeaderboardReadCode}/pipe/";

    [Fact]
    public void Codes_have_the_service_shapes()
    {
        Assert.Matches("^[0-9a-f]{24}$", server.Server.LeaderboardReadCode);
        Assert.Matches("^[A-Za-z0-9-]{44}$", server.Server.LeaderboardWriteCode);
        Assert.EndsWith("/", server.Server.LeaderboardBase);
    }

    [Fact]
    public async Task Names_sent_form_encoded_come_back_literally_in_score_order()
    {
        string[] names = ["Ana Lise", "a+b", "Zoë Müller-Ngô", "slash/name", "100% sure"];
        for (var i = 0; i < names.Length; i++)
        {
            Assert.Equal("OK", await server.GetText(Add(names[i], 10 + i)));
        }

        var lines = (await server.GetText(Pipe)).Split('\n');

        // Scores rise with the index from 10 to 14, so the board must list the names backwards:
        // "100% sure|14" first, "Ana Lise|10" last.
        Assert.Equal(names.Reverse().Select((n, i) => $"{n}|{14 - i}"), lines.Where(l => names.Contains(l.Split('|')[0])));
    }

    [Fact]
    public async Task Adding_keeps_the_best_score_and_ties_keep_the_earlier_entry_first()
    {
        await server.GetText(Add("tie first", 500));
        await server.GetText(Add("tie second", 500));
        // The lower score must neither replace the 500 nor cost the entry its place ahead of the
        // tie.
        await server.GetText(Add("tie first", 3));

        var lines = (await server.GetText(Pipe)).Split('\n');

        Assert.Equal(["tie first|500", "tie second|500"], lines.Where(l => l.StartsWith("tie ")));
    }

    /// <summary>
    /// An empty name leaves an empty path segment, hence 404 instead of 400. The long name has 33
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("pipe|name", 5, HttpStatusCode.BadRequest)]
    [InlineData("", 5, HttpStatusCode.NotFound)]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", 5, HttpStatusCode.BadRequest)]
    [InlineData("negative", -1, HttpStatusCode.BadRequest)]
    [InlineData("too much", 1_000_001, HttpStatusCode.BadRequest)]
    public async Task Bad_names_and_scores_are_refused(string name, int score, HttpStatusCode expected)
    {
        var (status, _, _) = await server.GetRaw(Add(name, score));

        Assert.Equal(expected, status);
    }

    [Fact]
    public async Task Each_code_opens_only_its_own_operation()
    {
        var read = server.Server.LeaderboardReadCode;
        var write = server.Server.LeaderboardWriteCode;

        Assert.Equal(HttpStatusCode.NotFound, (await server.GetRaw($"lb/{read}/add/someone/5")).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await server.GetRaw($"lb/{write}/pipe/")).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.GetRaw($"lb/{read}/pipe")).Status);
    }
}
