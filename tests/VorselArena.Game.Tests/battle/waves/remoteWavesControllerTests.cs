/*
 * Checks how the wave-list reply becomes the manager's waves, and what the battle shows while it
 * waits, fails and tries again. In the reply each line is a wave, "*-*" parts its entries, and an
 * entry reads allowance;enemy index;count;interval. Most tests script a reply for WaveUrl, step
 * the host a few frames so that it arrives, then compare the waves and the visible objects. A
 * reply with one bad line appends no waves at all, and the try-again button starts a new fetch.
 */
using System.Globalization;
using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Device;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.battle.waves;

public sealed class remoteWavesControllerTests
{
    /// <summary>The waves as "allowance:index x count @ interval, …" joined by " | ".</summary>
    static string Describe(WavesFixture f) => string.Join(" | ", f.Manager.waves.Select(w =>
        Num(w.timeAllowed) + ":" + string.Join(",", w.entries.Select(e =>
            $"{Array.IndexOf(f.Waves.Controller.theEnemies, e.enemy)}x{e.count}@{Num(e.timeBeforeNextSpawn)}"))));

    /// <summary>
    /// Invariant culture keeps 0.5 from being written as 0,5 on a machine whose locale uses a
    /// decimal comma.
    /// </summary>
    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The last entry's allowance becomes the wave's, so 30 followed by 90 gives 90. Each "&lt;br
    /// /&gt;" is taken out before reading, even inside a number: "4&lt;br /&gt;5;0;1&lt;br
    /// /&gt;2;2" becomes "45;0;12;2", twelve of enemy 0. A fifth field is ignored, spaces and
    /// carriage returns are trimmed, a count of 0 is accepted, and one closing line break adds no
    /// wave.
    /// </summary>
    public static TheoryData<string, string> GoodLists => new()
    {
        { "45;0;5;2*-*45;1;3;1\n60;2;1;4", "45:0x5@2,1x3@1 | 60:2x1@4" },
        { "30;0;1;1*-*90;1;1;1", "90:0x1@1,1x1@1" },
        { "45;0;5;2<br />", "45:0x5@2" },
        { "4<br />5;0;1<br />2;2", "45:0x12@2" },
        { "45;0;5;2;99", "45:0x5@2" },
        { "45;0;5;2\r\n60;5;1;1", "45:0x5@2 | 60:5x1@1" },
        { "45;0;5;2\n", "45:0x5@2" },
        { "45;0;5;2\r\n", "45:0x5@2" },
        { " 12.5 ;3; 0 ;0.25", "12.5:3x0@0.25" },
    };

    [Theory]
    [MemberData(nameof(GoodLists))]
    public void A_list_reads_into_waves_and_shows_the_start(string reply, string expected)
    {
        using var f = new WavesFixture(waves: reply);
        // Checked before the first step: the scene is built by now, but the reply needs frames to
        // arrive.
        Assert.False(f.Refs.WaveManagerObject.ShownInTree);
        Assert.True(f.Waves.Preloader.ShownInTree);

        f.Host.Step(3);

        Assert.Equal(expected, Describe(f));
        Assert.True(f.Refs.WaveManagerObject.ShownInTree);
        Assert.False(f.Waves.Preloader.ShownInTree);
        Assert.True(f.Logged("Wave Configs is: "));
        Assert.True(f.Logged("Wave Ends"));
        Assert.Equal(ScreenOrientation.LandscapeLeft, f.Runtime.Device.Orientation);
    }

    /// <summary>
    /// One closing line break is allowed, but an empty line in the middle or a second one at the
    /// end counts as a bad wave. Entries also fail with three fields, with nothing after "*-*",
    /// with a count that is not whole, or with an enemy index outside 0 to 5, as the fixture has
    /// six kinds. A good first line is not kept when the second is bad.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("45;0;5;2\n\n60;1;1;1")]
    [InlineData("45;0;5;2\n\n")]
    [InlineData("45;0;5;2\r\n\r\n")]
    [InlineData("45;0;5")]
    [InlineData("45;0;5;2*-*")]
    [InlineData("45;0;5;2\n60;x;1;1")]
    [InlineData("abc;0;1;1")]
    [InlineData("45;0;1.5;1")]
    [InlineData("45;0;1;soon")]
    [InlineData("45;6;1;1")]
    [InlineData("45;-1;1;1")]
    public void A_malformed_list_appends_nothing_and_offers_to_try_again(string reply)
    {
        using var f = new WavesFixture(waves: reply);
        f.Host.Step(3);

        Assert.Empty(f.Manager.waves);
        Assert.Contains(f.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.StartsWith("Wave list not read: line "));
        Assert.True(f.Waves.YouOffline.ShownInTree);
        Assert.True(f.Waves.TryAgainButton.Entity.ShownInTree);
        Assert.False(f.Waves.Spinner.ShownInTree);
        Assert.False(f.Refs.WaveManagerObject.ShownInTree);

        // The battle opens behind a pause canvas, so that has to be tapped away before the
        // try-again button is clicked.
        f.Open();
        f.Web.On("GET", f.WaveUrl).Reply(200, "45;0;5;2");
        f.Host.Click(f.Waves.TryAgainButton);
        f.Host.Step(2);

        Assert.Equal("45:0x5@2", Describe(f));
        Assert.True(f.Refs.WaveManagerObject.ShownInTree);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_network_error_shows_the_offline_notice_until_a_retry_reads_the_list(bool httpError)
    {
        // No list is passed in, which leaves the address free for the failure scripted next,
        // before the first frame is stepped.
        using var f = new WavesFixture();
        if (httpError) f.Web.On("GET", f.WaveUrl).Reply(404, "missing");
        else f.Web.On("GET", f.WaveUrl).Fail(WebFailure.NameNotResolved);

        f.Host.Step(3);

        Assert.Empty(f.Manager.waves);
        Assert.True(f.Logged(httpError ? "zerror is 404 Not Found" : "zerror is Cannot resolve destination host"));
        Assert.True(f.Waves.YouOffline.ShownInTree);
        Assert.True(f.Waves.TryAgainButton.Entity.ShownInTree);
        Assert.False(f.Waves.Spinner.ShownInTree);
        Assert.True(f.Waves.Preloader.ShownInTree);
        Assert.False(f.Refs.WaveManagerObject.ShownInTree);

        f.Open();
        // The five-frame delay leaves the retry under way right after the click, so the spinner
        // and the hidden button can be seen. The six steps below then outlast it.
        f.Web.On("GET", f.WaveUrl).Reply(200, "45;0;5;2\n60;1;1;1", afterFrames: 5);
        f.Host.Click(f.Waves.TryAgainButton);
        Assert.True(f.Waves.Spinner.ShownInTree);
        Assert.False(f.Waves.TryAgainButton.Entity.ShownInTree);

        f.Host.Step(6);

        Assert.Equal("45:0x5@2 | 60:1x1@1", Describe(f));
        Assert.False(f.Waves.YouOffline.ShownInTree);
        Assert.False(f.Waves.Preloader.ShownInTree);
        Assert.True(f.Refs.WaveManagerObject.ShownInTree);
        // One call failed and one was the retry; the battle does not retry by itself.
        Assert.Equal(2, f.Web.CallsTo(f.WaveUrl).Count());
    }

    [Fact]
    public void A_fetch_while_one_runs_or_after_the_list_is_read_never_doubles_it()
    {
        using var f = new WavesFixture();
        // The reply takes four frames, so the call after one step meets a fetch under way and the
        // call after six more meets a list already read. Both must return without a new request or
        // a second copy of the wave.
        f.Web.On("GET", f.WaveUrl).Reply(200, "45;0;5;2", afterFrames: 4);
        f.Host.Step();

        // The try-again button is hidden in both states; its operation is public, so it guards itself.
        f.Waves.Controller.fetchRemoteWavesConfigFxn();
        f.Host.Step(6);
        f.Waves.Controller.fetchRemoteWavesConfigFxn();
        f.Host.Step(6);

        Assert.Single(f.Manager.waves);
        Assert.Single(f.Web.CallsTo(f.WaveUrl));
    }

    /// <summary>
    /// "practice" is neither of the modes WavesFixture registers, so the same builder must leave
    /// out the request, the wave badge and the preloader canvas.
    /// </summary>
    [Fact]
    public void Only_the_paid_battles_fetch_a_wave_list_and_show_its_counters()
    {
        var settings = new GameSettings();
        using var host = new HeadlessHost(new HostOptions
        {
            Scenes = c => c.Add("practice", s => BattleScene.Build(s, "practice", settings)),
            FirstScene = "practice",
        });
        host.Step(3);

        Assert.Empty(host.Web.CallsTo(settings.Address("remoteWaveURL")));
        Assert.Null(host.Find("WaveBadge"));
        Assert.Null(host.Find(WaveObjects.PreloaderCanvasName));
    }
}
