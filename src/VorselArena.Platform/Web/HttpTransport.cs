using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VorselArena.Platform.Web;

/// <summary>
/// The real transport: one HttpClient with the default handler (certificate checks on, redirects followed),
/// no headers of our own and the client's own time limit. Each request runs on the thread pool and builds
/// only its own reply.
/// </summary>
public sealed class HttpTransport : IWebTransport, IDisposable
{
    readonly HttpClient client;

    public HttpTransport() : this(null) { }

    /// <summary>A shorter time limit than the client's default 100 seconds is only for tests.</summary>
    public HttpTransport(TimeSpan? timeLimit)
    {
        client = new HttpClient();
        if (timeLimit is { } limit) client.Timeout = limit;
    }

    public Task<WebReply> SendAsync(WebRequestData request, CancellationToken cancel) =>
        Task.Run(() => SendCoreAsync(request, cancel), CancellationToken.None);

    async Task<WebReply> SendCoreAsync(WebRequestData request, CancellationToken cancel)
    {
        // A blank at either end of an address is dropped, as the Uri parser does; anything that is not an
        // absolute web address fails like an unreachable host instead of throwing into game code.
        if (!Uri.TryCreate(request.Url.Trim(), UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return WebReply.Failed(WebFailure.CannotConnect);

        using var message = new HttpRequestMessage(request.Form is null ? HttpMethod.Get : HttpMethod.Post, uri);
        if (request.Form is not null) message.Content = new FormUrlEncodedContent(request.Form);
        try
        {
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel)
                .ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
            var body = EncodingOf(response.Content.Headers.ContentType?.CharSet).GetString(bytes);
            return WebReply.Http((int)response.StatusCode, response.ReasonPhrase ?? "", body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebReply.Failed(WebFailure.Timeout);
        }
        catch (HttpRequestException e) when (IsNameResolution(e))
        {
            return WebReply.Failed(WebFailure.NameNotResolved);
        }
        catch (Exception)
        {
            // Also the path of a released call: its reply is dropped, and a completed task leaves no
            // unobserved exception behind.
            return WebReply.Failed(WebFailure.CannotConnect);
        }
    }

    static bool IsNameResolution(HttpRequestException e) =>
        e.HttpRequestError == HttpRequestError.NameResolutionError ||
        e.InnerException is SocketException { SocketErrorCode: SocketError.HostNotFound or SocketError.NoData };

    static Encoding EncodingOf(string? charset)
    {
        if (string.IsNullOrWhiteSpace(charset)) return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(charset.Trim().Trim('"'));
        }
        catch (ArgumentException)
        {
            return Encoding.UTF8;
        }
    }

    public void Dispose() => client.Dispose();
}
