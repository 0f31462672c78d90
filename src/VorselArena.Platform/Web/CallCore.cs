namespace VorselArena.Platform.Web;

/// <summary>
/// The shared life of one request: started once, polled from the main thread, cancelled when released.
/// Nothing here runs on the transport's thread; the task's result is only read after it has completed.
/// </summary>
internal sealed class CallCore
{
    readonly CancellationTokenSource cancel = new();
    Task<WebReply>? task;

    public WebRequestData Request { get; }
    public WebReply? Reply { get; private set; }
    public bool Started => task is not null || Reply is not null;
    public bool Released { get; private set; }

    public CallCore(WebRequestData request) => Request = request;

    public void Start(IWebTransport transport)
    {
        if (Started) throw new InvalidOperationException("A request is sent only once.");
        try
        {
            task = transport.SendAsync(Request, cancel.Token);
        }
        catch (Exception)
        {
            Reply = WebReply.Failed(WebFailure.CannotConnect);
        }
    }

    /// <summary>Copies the reply once the task has completed; a released call never takes one.</summary>
    public bool Poll()
    {
        if (Reply is not null) return true;
        if (Released || task is null || !task.IsCompleted) return false;
        Reply = task.IsCompletedSuccessfully ? task.Result : WebReply.Failed(WebFailure.CannotConnect);
        task = null;
        return true;
    }

    public void Release()
    {
        if (Released) return;
        Released = true;
        task = null;
        cancel.Cancel();
    }
}
