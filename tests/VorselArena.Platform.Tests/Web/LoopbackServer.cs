/*
 * Accepts connections on a loopback socket, parses just enough HTTP to record one request per
 * connection, and writes back the bytes its reply function gives. The constructor starts
 * AcceptLoop in the background, which hands each client to its own Serve task. Serve adds to
 * Requests before it answers, so a test may read the list once it has its reply. Dispose cancels
 * the shared stop token, which ends the accept loop, pending reads and held connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace VorselArena.Platform.Tests.Web;

/// <summary>
/// A one-route HTTP/1.1 server on a free loopback port that answers every request with the same raw reply and
/// keeps what it received, so tests see the exact bytes on the wire.
/// </summary>
sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Func<byte[]?> reply;
    readonly Task loop;

    public record Received(string RequestLine, string Headers, string Body);

    public List<Received> Requests { get; } = new();

    /// <summary>A reply of null keeps the connection open without answering.</summary>
    public LoopbackServer(Func<byte[]?> reply)
    {
        this.reply = reply;
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public static LoopbackServer Answering(int status, string reason, string body, string contentType = "text/plain; charset=utf-8") =>
        Raw(status, reason, Encoding.UTF8.GetBytes(body), contentType);

    public static LoopbackServer Raw(int status, string reason, byte[] body, string? contentType) =>
        new(() =>
        {
            // Content-Length counts the bytes of the body, not its characters. Connection: close
            // matches Serve, which handles one request and then closes.
            var head = $"HTTP/1.1 {status} {reason}\r\n" +
                       (contentType is null ? "" : $"Content-Type: {contentType}\r\n") +
                       $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            return Encoding.ASCII.GetBytes(head).Concat(body).ToArray();
        });

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is the
            // normal way out of the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headEnd;
        // The head may arrive in pieces, so the buffer is searched again after each read. A client
        // that closes before the blank line leaves no record.
        while ((headEnd = IndexOfHeadEnd(buffer)) < 0)
        {
            var n = await stream.ReadAsync(chunk, stop.Token);
            if (n == 0) return;
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        var head = Encoding.ASCII.GetString(buffer.GetRange(0, headEnd).ToArray());
        var lines = head.Split("\r\n");
        // Without the header the length is 0, so a GET does not wait for a body.
        var length = lines.Skip(1)
            .Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(l => int.Parse(l["Content-Length:".Length..].Trim())).FirstOrDefault();
        // The 4 skips the blank line's \r\n\r\n: with the head ending at 100 and a length of 12,
        // reading goes on until 116 bytes are there. An early close records the part that came.
        while (buffer.Count < headEnd + 4 + length)
        {
            var n = await stream.ReadAsync(chunk, stop.Token);
            if (n == 0) break;
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        var body = Encoding.UTF8.GetString(buffer.Skip(headEnd + 4).Take(length).ToArray());
        // Serve tasks can run side by side, and List is not made for concurrent adds.
        lock (Requests) Requests.Add(new Received(lines[0], string.Join("\n", lines.Skip(1)), body));

        var answer = reply();
        if (answer is null)
        {
            try { await Task.Delay(Timeout.Infinite, stop.Token); } catch (OperationCanceledException) { }
            return;
        }
        await stream.WriteAsync(answer, stop.Token);
    }

    static int IndexOfHeadEnd(List<byte> b)
    {
        for (var i = 0; i + 3 < b.Count; i++)
            if (b[i] == '\r' && b[i + 1] == '\n' && b[i + 2] == '\r' && b[i + 3] == '\n') return i;
        return -1;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        // The wait is capped and swallows a failure of the loop. Serve tasks are not waited for.
        try { loop.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
    }
}
