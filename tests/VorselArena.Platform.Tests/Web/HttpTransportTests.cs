/*
 * Sends real requests through HttpTransport to a LoopbackServer and checks both directions: what
 * reached the server on the wire, and how the answer comes back as a WebReply. An HTTP status
 * arrives with its reason and body, while a failure before any reply arrives as NetworkFailed with
 * a fixed text instead of an exception. xUnit builds a new instance for each test case, so each
 * has its own transport, which Dispose closes afterwards. The last test puts WebClient on top of
 * the same transport.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using VorselArena.Platform.Web;
using WebClient = VorselArena.Platform.Web.WebClient;

namespace VorselArena.Platform.Tests.Web;

public sealed class HttpTransportTests : IDisposable
{
    /// <summary>
    /// The limit is far above what a loopback answer takes, so that only the timeout test, with its
    /// own 300 ms transport, is meant to reach it.
    /// </summary>
    readonly HttpTransport transport = new(TimeSpan.FromSeconds(10));

    public void Dispose() => transport.Dispose();

    Task<WebReply> Get(string url) => transport.SendAsync(new WebRequestData("GET", url, null), CancellationToken.None);

    [Fact]
    public async Task Form_fields_go_out_in_order_and_form_encoded()
    {
        using var server = LoopbackServer.Answering(200, "OK", "ok");
        var form = new WebForm()
            .Add("username", "Zoé Lefèvre")
            .Add("user_password", "a+b&c=d %")
            .Add("empty", "")
            .Add("waveNumber", -12);

        var reply = await transport.SendAsync(new WebRequestData("POST", server.Url + "save.php", form.Fields), CancellationToken.None);

        Assert.Equal(200, reply.Status);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST /save.php HTTP/1.1", request.RequestLine);
        Assert.Contains("Content-Type: application/x-www-form-urlencoded", request.Headers);
        // In UTF-8 é is the bytes C3 A9 and so becomes %C3%A9. A space becomes +, which is why a
        // literal + must go out as %2B. The empty field keeps its name and equals sign.
        Assert.Equal("username=Zo%C3%A9+Lef%C3%A8vre&user_password=a%2Bb%26c%3Dd+%25&empty=&waveNumber=-12", request.Body);
    }

    [Fact]
    public async Task A_get_adds_no_headers_of_its_own()
    {
        using var server = LoopbackServer.Answering(200, "OK", "");
        await Get(server.Url + "x.txt");

        // Cutting at the first colon leaves only the names, so the changing port in the Host value
        // does not matter. The filter below drops the blank piece that an empty header block would
        // give.
        var headers = Assert.Single(server.Requests).Headers.Split('\n').Select(h => h.Split(':')[0]).ToArray();
        Assert.Equal(new[] { "Host" }, headers.Where(h => h.Length > 0));
    }

    [Fact]
    public async Task Status_404_keeps_reason_and_body()
    {
        using var server = LoopbackServer.Answering(404, "Not Found", "no such script");
        var reply = await Get(server.Url);
        Assert.Equal((404, "Not Found", "no such script", false), (reply.Status, reply.Reason, reply.Body, reply.NetworkFailed));
    }

    [Fact]
    public async Task Empty_200_body_is_an_empty_reply()
    {
        using var server = LoopbackServer.Answering(200, "OK", "");
        var reply = await Get(server.Url);
        Assert.Equal((200, "", false), (reply.Status, reply.Body, reply.NetworkFailed));
    }

    /// <summary>
    /// The single byte E9 is é in ISO-8859-1 but incomplete in UTF-8, so the first row passes only
    /// if the named charset is used. The other rows name no charset, have no header or name an
    /// unknown one, and must all fall back to UTF-8.
    /// </summary>
    [Theory]
    [InlineData("text/plain; charset=iso-8859-1", new byte[] { 0x45, 0x74, 0xE9 }, "Eté")]
    [InlineData("text/plain", new byte[] { 0x45, 0x74, 0xC3, 0xA9 }, "Eté")]
    [InlineData(null, new byte[] { 0x45, 0x74, 0xC3, 0xA9 }, "Eté")]
    [InlineData("text/plain; charset=no-such-charset", new byte[] { 0x45, 0x74, 0xC3, 0xA9 }, "Eté")]
    public async Task Body_is_decoded_by_the_named_charset_else_utf8(string? contentType, byte[] body, string expected)
    {
        using var server = LoopbackServer.Raw(200, "OK", body, contentType);
        Assert.Equal(expected, (await Get(server.Url)).Body);
    }

    [Fact]
    public async Task A_blank_at_the_end_of_the_address_is_dropped()
    {
        using var server = LoopbackServer.Answering(200, "OK", "has enough lives");
        var reply = await Get(server.Url + "subtractLivesPlay.php ");
        Assert.Equal("has enough lives", reply.Body);
        // The whole request line is compared, so a blank sent as %20 would show up here.
        Assert.Equal("GET /subtractLivesPlay.php HTTP/1.1", server.Requests.Single().RequestLine);
    }

    [Fact]
    public async Task Unresolvable_host_reports_name_resolution()
    {
        // The .invalid ending is reserved and has no public DNS entry, so the lookup fails
        // whatever the network.
        var reply = await Get("http://no-such-host.invalid/config.txt");
        Assert.Equal("Cannot resolve destination host", reply.NetworkError);
    }

    [Fact]
    public async Task Refused_connection_reports_cannot_connect()
    {
        // Port 0 lets the system pick a free port. It is read while the listener still runs, and
        // after Stop nobody listens there, so the connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var reply = await Get($"http://127.0.0.1:{port}/");
        Assert.Equal("Cannot connect to destination host", reply.NetworkError);
    }

    [Fact]
    public async Task Client_time_limit_reports_request_timeout()
    {
        // This server reads the request but never answers, which leaves the 300 ms limit as the
        // only end to the wait.
        using var silent = new LoopbackServer(() => null);
        using var quick = new HttpTransport(TimeSpan.FromMilliseconds(300));
        var reply = await quick.SendAsync(new WebRequestData("GET", silent.Url, null), CancellationToken.None);
        Assert.Equal("Request timeout", reply.NetworkError);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an address")]
    [InlineData("file:///etc/passwd")]
    public async Task An_address_that_is_not_http_fails_without_throwing(string url)
    {
        var reply = await Get(url);
        Assert.True(reply.NetworkFailed);
    }

    [Fact]
    public async Task A_cancelled_request_completes_without_a_fault()
    {
        using var silent = new LoopbackServer(() => null);
        using var cancel = new CancellationTokenSource();
        var task = transport.SendAsync(new WebRequestData("GET", silent.Url, null), cancel.Token);
        // The cancel comes while the request is still open. Awaiting a cancelled task would throw
        // on the next line, so the transport has to turn the cancellation into a failed reply.
        cancel.Cancel();
        var reply = await task;
        Assert.True(reply.NetworkFailed);
        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task Plain_call_over_http_reads_404_as_its_error_text()
    {
        using var server = LoopbackServer.Answering(404, "Not Found", "gone");
        var web = new WebClient(transport);
        // Plain starts without a Send. The loop has no limit of its own and leans on the
        // transport's time limit to end if no reply comes.
        using var call = web.Plain(server.Url);
        while (!call.Done) await Task.Delay(5);
        Assert.Equal(("404 Not Found", "gone"), (call.Error, call.Text));
    }
}
