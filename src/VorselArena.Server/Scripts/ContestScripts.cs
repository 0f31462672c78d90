/*
 * Serves two GET routes that answer the contest's prize amounts and its state as semicolon-joined
 * text, reading the database on each request and taking no input.
 */
using VorselArena.Server.Data;
using VorselArena.Server.Hosting;

namespace VorselArena.Server.Scripts;

/// <summary>The contest's prize list and its end date, unblock date, lock flag and paused texts.</summary>
internal static class ContestScripts
{
    public static void MapContestScripts(this IEndpointRouteBuilder app, ServerContext s)
    {
        app.MapGet("/php_scripts/configs/leadb_paymentAmts.php", () => Reply.Text(s.Db.Read(c =>
            string.Join(";", Contest.Prizes(c)))));

        app.MapGet("/php_scripts/configs/leaderboardremotedetails.php", () => Reply.Text(s.Db.Read(c =>
        {
            var contest = Contest.State(c);
            // An unset unblock date still gives an empty second piece, so the lock flag, 1 or 0,
            // is third either way.
            return Reply.Join(";",
            [
                Contest.FormatMoment(contest.EndAt),
                contest.UnblockAt is { } unblock ? Contest.FormatMoment(unblock) : "",
                contest.Locked ? 1 : 0,
                RemoteConfig.Texts(c, "contest_paused_en"),
                RemoteConfig.Texts(c, "contest_paused_fr"),
            ]);
        })));
    }
}
