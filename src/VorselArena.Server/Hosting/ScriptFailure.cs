using Microsoft.Data.Sqlite;
using VorselArena.Server.Data;

namespace VorselArena.Server.Hosting;

/// <summary>Why a script could not do its work this time.</summary>
internal enum Unavailable
{
    /// <summary>The database could not be had in time.</summary>
    Busy,

    /// <summary>The client or the account sent more than its share.</summary>
    Limited,
}

/// <summary>
/// What a script answers when it cannot do its work now: the words that the game reads as that script's failure
/// (status 200, since the game routes on the words and some of its requests treat an HTTP error worse), or, for
/// the scripts whose reply the game does not read, an HTTP error with a short text.
/// </summary>
internal sealed record ScriptFailure(string Text, bool AsHttpError)
{
    public const string TryAgainLater = "try again later";

    /// <summary>For the pages and lists that have no failure words of their own.</summary>
    public static readonly ScriptFailure Default = new(TryAgainLater, AsHttpError: true);

    public IResult Reply(Unavailable why) =>
        !AsHttpError ? Hosting.Reply.Text(Text)
        : Hosting.Reply.Refuse(why == Unavailable.Busy ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status429TooManyRequests, Text);

    public static ScriptFailure For(HttpContext http) => http.GetEndpoint()?.Metadata.GetMetadata<ScriptFailure>() ?? Default;

    /// <summary>
    /// Turns a database that could not be had, or refused the work, into the script's failure reply instead of an
    /// error page; the work's transaction was rolled back, so nothing of it is kept.
    /// </summary>
    public static async Task AnswerWhenTheDatabaseFails(HttpContext http, Func<Task> next, ILogger log)
    {
        try
        {
            await next();
        }
        catch (Exception e) when (e is DatabaseBusyException or SqliteException && !http.Response.HasStarted)
        {
            if (e is DatabaseBusyException)
            {
                log.LogWarning("{Path} answered its failure reply: {Reason}", http.Request.Path, e.Message);
            }
            else
            {
                log.LogError("{Path} answered its failure reply after a database error {Code}", http.Request.Path, ((SqliteException)e).SqliteErrorCode);
            }
            http.Response.Clear();
            await For(http).Reply(Unavailable.Busy).ExecuteAsync(http);
        }
    }
}

internal static class ScriptFailureMetadata
{
    /// <summary>The script answers these words, with status 200, when it cannot do its work now.</summary>
    public static TBuilder FailsWith<TBuilder>(this TBuilder builder, string words) where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(new ScriptFailure(words, AsHttpError: false));

    /// <summary>The script answers an HTTP error when it cannot do its work now, since the game does not read its reply.</summary>
    public static TBuilder FailsWithHttpError<TBuilder>(this TBuilder builder) where TBuilder : IEndpointConventionBuilder =>
        builder.WithMetadata(ScriptFailure.Default);
}
