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
        app.MapGet("/lb/{code}/add/{name}/{score}", (HttpContext http, string code, string score) =>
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
            if (!Forms.TryInt(score, out var value) || value is < 0 or > MaxScore)
            {
                return Reply.Refuse(StatusCodes.Status400BadRequest, "bad score");
            }
            s.Db.Write(c => c.Execute(
                """
                INSERT INTO lb_entries(board_id, name, score, updated_at) VALUES ($b, $n, $s, $at)
                ON CONFLICT(board_id, name) DO UPDATE SET score = excluded.score, updated_at = excluded.updated_at
                WHERE excluded.score > lb_entries.score
                """,
                ("$b", board), ("$n", name), ("$s", value), ("$at", s.NowMs)));
            return Reply.Text("OK");
        });

        app.MapGet("/lb/{code}/pipe", (string code) =>
        {
            var board = BoardFor(s, code, write: false);
            if (board is null)
            {
                return Reply.Refuse(StatusCodes.Status404NotFound, "unknown leaderboard");
            }
            var lines = s.Db.Read(c => c.Rows(
                "SELECT name, score FROM lb_entries WHERE board_id = $b ORDER BY score DESC, updated_at ASC LIMIT $n",
                r => r.GetString(0) + "|" + r.GetInt64(1), ("$b", board), ("$n", MaxRows)));
            return Reply.Text(string.Join("\n", lines));
        });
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

    private static bool IsValidName(string name) =>
        name.Length is >= 1 and <= MaxNameLength && name.Trim().Length > 0 && !name.Any(ch => char.IsControl(ch) || ch == '|');

    private static long? BoardFor(ServerContext s, string code, bool write)
    {
        var boards = s.Db.Read(c => c.Rows("SELECT id, read_code, write_code FROM lb_boards",
            r => (Id: r.GetInt64(0), Code: write ? r.GetString(2) : r.GetString(1))));
        var sent = Encoding.UTF8.GetBytes(code);
        long? found = null;
        foreach (var board in boards)
        {
            if (CryptographicOperations.FixedTimeEquals(sent, Encoding.UTF8.GetBytes(board.Code)))
            {
                found = board.Id;
            }
        }
        return found;
    }
}
