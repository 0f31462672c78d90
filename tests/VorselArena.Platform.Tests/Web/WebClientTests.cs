/*
 * Checks the two call styles of WebClient against ScriptedWeb, which answers only when Tick is
 * called. Get and Post return a call that starts at Send and reports through NetworkFailed,
 * HttpFailed, Status, Error and Body; Plain starts at once and shows only Error and Text. Both
 * styles run over the same Outcomes table. The remaining tests cover the scripted transport
 * itself: delays, held and released calls, repeated outcomes and captured requests.
 */
using VorselArena.Platform.Testing.Web;
using VorselArena.Platform.Web;

namespace VorselArena.Platform.Tests.Web;

public sealed class WebClientTests
{
    const string Url = "https://game.test/php_scripts/configs/x.php";
    readonly ScriptedWeb web = new();
    readonly WebClient client;

    public WebClientTests() => client = new WebClient(web);

    /// <summary>
    /// Each row holds the script, then the expected network flag, HTTP flag, status, error text and
    /// body. A network failure has status 0 and no body, while an HTTP failure builds its error
    /// from status and reason and keeps the body.
    /// </summary>
    public static TheoryData<Action<ScriptedRoute>, bool, bool, int, string, string> Outcomes => new()
    {
        { r => r.Reply(404, "missing page"), false, true, 404, "404 Not Found", "missing page" },
        { r => r.Reply(500, "", reason: "Internal Server Error"), false, true, 500, "500 Internal Server Error", "" },
        { r => r.Fail(WebFailure.NameNotResolved), true, false, 0, "Cannot resolve destination host", "" },
        { r => r.Fail(WebFailure.CannotConnect), true, false, 0, "Cannot connect to destination host", "" },
        { r => r.Fail(WebFailure.Timeout), true, false, 0, "Request timeout", "" },
        { r => r.Reply(200, ""), false, false, 200, "", "" },
        { r => r.Reply(200, "150;5;0"), false, false, 200, "", "150;5;0" },
    };

    [Theory, MemberData(nameof(Outcomes))]
    public void Second_style_sets_flags_error_and_body(Action<ScriptedRoute> script, bool network, bool http, int status, string error, string body)
    {
        script(web.On("GET", Url));
        using var call = client.Get(Url);
        call.Send();
        web.Tick();

        Assert.True(call.Done);
        Assert.Equal((network, http, status, error, body), (call.NetworkFailed, call.HttpFailed, call.Status, call.Error, call.Body));
    }

    [Theory, MemberData(nameof(Outcomes))]
    public void First_style_reports_failure_only_through_its_error_text(Action<ScriptedRoute> script, bool network, bool http, int status, string error, string body)
    {
        // Theory rows must fill every parameter, so this style takes all six values and discards
        // the three it has no members for.
        _ = (network, http, status);
        script(web.On("POST", Url));
        using var call = client.Plain(Url, new WebForm().Add("username", "ana"));
        // The call is already under way here, but without a tick there is no outcome yet, so the
        // error is still empty.
        Assert.Equal("", call.Error);
        web.Tick();

        Assert.True(call.Done);
        Assert.Equal((error, body), (call.Error, call.Text));
    }

    [Fact]
    public void Replies_arrive_only_at_frame_boundaries_after_the_scripted_frames()
    {
        web.On("GET", Url).Reply(200, "late", afterFrames: 2);
        using var call = client.Get(Url);
        Assert.False(call.Done);
        call.Send();

        // A delay of two frames means that two ticks pass without a reply and the third delivers
        // it. The fourth shows that Done stays set.
        var doneAfterTick = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            web.Tick();
            doneAfterTick.Add(call.Done);
        }
        Assert.Equal(new[] { false, false, true, true }, doneAfterTick);
        Assert.Equal("late", call.Body);
    }

    [Fact]
    public void Second_style_does_not_start_before_send()
    {
        web.On("GET", Url).Reply(200, "x");
        using var call = client.Get(Url);
        web.Tick();
        // An empty Calls list proves that nothing reached the transport, which a false Done alone
        // would not.
        Assert.Empty(web.Calls);
        Assert.False(call.Done);
        Assert.Equal("GET " + Url, call.ToString());
    }

    [Fact]
    public void A_released_call_drops_its_late_reply()
    {
        // With a delay of one the reply falls due on the second tick. The release comes between
        // the first and second, and the third tick leaves room for a late delivery to show.
        web.On("GET", Url).Reply(200, "too late", afterFrames: 1);
        var call = client.Get(Url);
        call.Send();
        web.Tick();
        call.Dispose();
        web.Tick();
        web.Tick();

        Assert.True(web.Calls.Single().Released);
        Assert.False(web.Calls.Single().Answered);
        Assert.Equal((false, ""), (call.Done, call.Body));
    }

    [Fact]
    public void A_held_call_stays_open_until_released()
    {
        web.On("POST", Url).Hold();
        var call = client.Plain(Url, new WebForm());
        for (var i = 0; i < 100; i++) web.Tick();
        Assert.False(call.Done);
        // Waiting counts the open call even after 100 ticks, and drops to 0 on the release alone,
        // without another tick.
        Assert.Equal(1, web.Waiting);

        call.Dispose();
        Assert.Equal(0, web.Waiting);
        Assert.True(web.Calls.Single().Released);
    }

    [Fact]
    public void Unscripted_call_fails_with_a_text_naming_it()
    {
        using var call = client.Get("https://elsewhere.test/a");
        call.Send();
        web.Tick();
        Assert.True(call.NetworkFailed);
        // A call without a script fails like a network error, and the text gives method and
        // address so that a forgotten script is easy to find.
        Assert.Equal("No scripted reply for GET https://elsewhere.test/a", call.Error);
    }

    [Fact]
    public void Scripted_outcomes_serve_one_call_each_and_the_last_repeats()
    {
        web.On("GET", Url).Reply(200, "first").Reply(200, "then");
        // Select is lazy, so the calls run while Assert.Equal walks the sequence: send, tick and
        // release for one element before the next begins.
        var bodies = Enumerable.Range(0, 3).Select(_ =>
        {
            using var call = client.Get(Url);
            call.Send();
            web.Tick();
            return call.Body;
        });
        Assert.Equal(new[] { "first", "then", "then" }, bodies);
    }

    [Fact]
    public void Calls_capture_method_address_and_fields_in_order()
    {
        web.On("POST", Url).Reply(200, "ok");
        using var call = client.Post(Url, new WebForm().Add("username", "Zoé").Add("user_password", "").Add("waveNumber", 7));
        call.Send();

        // The request is recorded at Send, before any tick. Its fields are still plain text, as
        // the form encoding is the transport's work.
        var sent = web.Calls.Single();
        Assert.Equal(("POST", Url), (sent.Method, sent.Url));
        Assert.Equal(new[] { "username=Zoé", "user_password=", "waveNumber=7" }, sent.Form.Select(f => f.Key + "=" + f.Value));
    }

    [Fact]
    public void Sending_twice_is_refused()
    {
        web.On("GET", Url).Reply(200, "");
        using var call = client.Get(Url);
        call.Send();
        // The refusal does not depend on a reply, since no tick has run between the two sends.
        Assert.Throws<InvalidOperationException>(() => call.Send());
    }

    /// <summary>
    /// A blank turns into +, so a real plus has to become %2B to stay distinct. Slash and ampersand
    /// are escaped too, which makes the result fit for a single value but not for a whole address.
    /// </summary>
    [Theory]
    [InlineData("a b", "a+b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("Zoé", "Zo%C3%A9")]
    [InlineData("x/y&z", "x%2Fy%26z")]
    [InlineData("", "")]
    public void EscapeForUrl_form_encodes_utf8(string text, string expected) =>
        Assert.Equal(expected, WebClient.EscapeForUrl(text));
}
