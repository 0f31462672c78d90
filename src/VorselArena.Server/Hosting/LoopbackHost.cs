namespace VorselArena.Server.Hosting;

/// <summary>
/// The checkout pages are opened in a browser, where another site could reach them through a name that resolves
/// to 127.0.0.1; only loopback names in the Host header are served there.
/// </summary>
internal static class LoopbackHost
{
    public static Task RefuseForeignHostOnBrowserPages(HttpContext http, Func<Task> next)
    {
        if (http.Request.Path.StartsWithSegments("/checkout") && !IsLoopbackName(http.Request.Host.Host))
        {
            http.Response.StatusCode = StatusCodes.Status421MisdirectedRequest;
            return Task.CompletedTask;
        }
        return next();
    }

    private static bool IsLoopbackName(string host) =>
        host is "127.0.0.1" or "localhost" or "[::1]" or "::1";
}
