/*
 * Maps two GET routes, one that submits a score to a board and one that lists its top rows as
 * text. Both first turn the code in the path into a board id through BoardFor, which compares it
 * with the write codes or the read codes as the route demands. The add route then takes the name
 * from the raw request target and writes only once name and score have passed their checks. The
 * listing puts "name|score" on each line, and the name rules keep that format readable.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http.Features;
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;

namespace VorselArena.Server.Leaderboard;

/// <summary>
/// The hosted public leaderboard: "lb/{write code}/add/{name}/{score}" and "lb/{read code}/pipe/".
/// The codes travel in the path by the service's design, so request lines are never logged.
/// </summary>
internal static class LeaderboardRoutes
{
    public const int MaxNameLength = 32;
    public const int MaxScore = 1_000_000;
    public const int MaxRows = 1000;

    public static void MapLeaderboard(this IEndpointRouteBuilder app, ServerContext s)
    {
        app.MapGet("/lb/{code}/add/{name}/{score}", async (HttpContext http, string code, string score) =>
        {
            var board = BoardFor(s, code, write: true);
            if (board is null)
            {
                return Reply.Refuse(StatusCodes.Status404NotFound, "unknown leaderboard");
            }
            var name = NameFromRawTarget(http);
            if (name is null || !IsValidName(name))
            {
                return Reply.Refuse(StatusCodes.Status400BadRequest, "bad name");
            }
            // Both ends count as valid: 0 and 1,000,000 are stored, while -1 and 1,000,001 are
            // refused.
            if (!Forms.TryInt(score, out var value) || value is < 0 or > MaxScore)
            {
                return Reply.Refuse(StatusCodes.Status400BadRequest, "bad score");
            }
            await s.Db.WriteAsync(c => Leaderboards.Submit(c, board.Value, name, value, s.NowMs));
            return Reply.Text("OK");
        }).FailsWithHttpError();

        app.MapGet("/lb/{code}/pipe", (string code) =>
        {
            var board = BoardFor(s, code, write: false);
            if (board is null)
            {
                return Reply.Refuse(StatusCodes.Status404NotFound, "unknown leaderboard");
            }
            var entries = s.Db.Read(c => Leaderboards.Top(c, board.Value, MaxRows));
            return Reply.Text(string.Join("\n", entries.Select(e => e.Name + "|" + e.Score)));
        }).FailsWithHttpError();
    }

    /// <summary>
    /// The game form-encodes the name ('+' for a blank), which route values do not undo, so the name is decoded
    /// from the request target as sent.
    /// </summary>
    private static string? NameFromRawTarget(HttpContext http)
    {
        var target = http.Features.Get<IHttpRequestFeature>()?.RawTarget ?? "";
        var query = target.IndexOf('?');
        var segments = (query < 0 ? target : target[..query]).Split('/');
        // "/lb/abc/add/Jo+Ann/50" splits into "", "lb", "abc", "add", "Jo+Ann", "50", so "add" is
        // at 3 and the name at 4, decoded to "Jo Ann". Splitting comes before decoding, so that a
        // "%2F" in a name does not start a new segment.
        var add = Array.IndexOf(segments, "add");
        if (add < 0 || add + 2 >= segments.Length)
        {
            return null;
        }
        try
        {
            return WebUtility.UrlDecode(segments[add + 1]);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Checked after decoding, so the length counts decoded characters. A '|' or a line break
    /// inside a name would split its row in the listing.
    /// </summary>
    private static bool IsValidName(string name) =>
        name.Length is >= 1 and <= MaxNameLength && name.Trim().Length > 0 && !name.Any(ch => char.IsControl(ch) || ch == '|');

    private static long? BoardFor(ServerContext s, string code, bool write)
    {
        var boards = s.Db.Read(Leaderboards.Boards);
        var sent = Encoding.UTF8.GetBytes(code);
        long? found = null;
        foreach (var board in boards)
        {
            // The loop runs on after a match, so its length does not show which board matched.
            // Codes of different lengths compare as unequal.
            if (CryptographicOperations.FixedTimeEquals(sent, Encoding.UTF8.GetBytes(write ? board.WriteCode : board.ReadCode)))
            {
                found = board.Id;
            }
        }
        return found;
    }
}
