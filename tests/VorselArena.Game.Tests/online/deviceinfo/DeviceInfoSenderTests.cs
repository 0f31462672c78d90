/*
 * Checks the device report posted to the sendLoginURL address: which scenes send it at once, which
 * form fields it carries, and how a reply or failure reaches the log. Scene builds a fixture with
 * a scripted reply and a fixed device, and the tests then count and read the calls made to
 * ReportUrl. A single step lets out the report due at the start, while running 60 seconds brings
 * the next timed one.
 */
using Microsoft.Extensions.Configuration;
using VorselArena.Game.common;
using VorselArena.Game.online.deviceinfo;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Game.Tests.online.remoteconfig;
using VorselArena.Platform.Device;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.online.deviceinfo;

public sealed class DeviceInfoSenderTests
{
    static readonly string ReportUrl = RemoteConfigFixture.Url("sendLoginURL");

    /// <summary>
    /// A null username leaves the store as the fixture set it up, whereas an empty string is really
    /// stored as the name. The two lead to different reports, so they must not be merged.
    /// </summary>
    static RemoteConfigFixture Scene(string scene, string reply = "report saved", string? username = null) =>
        new(scene, web => web.On("POST", ReportUrl).Reply(200, reply),
            store =>
            {
                if (username is not null) store.SetString(StoreKeys.zePlayerUsername, username);
            },
            prepare: runtime =>
            {
                runtime.Device.Id = "device-42";
                runtime.Device.Model = "Test Phone";
            });

    /// <summary>
    /// Main and home send one report at the start and one after a minute, two in all; the other
    /// scenes send only the timed one.
    /// </summary>
    [Theory]
    [InlineData(MainScene.Name, true)]
    [InlineData(HomeScene.Name, true)]
    [InlineData(LoadingScene.Name, false)]
    [InlineData(BattleScene.Solo, false)]
    [InlineData(BattleScene.Leadb, false)]
    public void The_home_menus_report_at_once_and_every_scene_then_once_a_minute_under_its_name(string scene, bool atOnce)
    {
        using var f = Scene(scene);
        // Loading would open main by itself; this test stays in the scene it looks at.
        if (scene == LoadingScene.Name) f.Cycle.theCoroutinesCount = 8;
        f.H.Step();
        Assert.Equal(atOnce ? 1 : 0, f.H.Web.CallsTo(ReportUrl).Count());

        f.H.Run(60f);
        var calls = f.H.Web.CallsTo(ReportUrl).ToList();
        Assert.Equal(atOnce ? 2 : 1, calls.Count);
        // The report names its scene, so a scene change during the minute would spoil the
        // comparison of values below.
        Assert.Equal(scene, f.H.Runtime.Scenes.ActiveName);
        // Comparing the key sequences fixes the order of the fields as well as their names.
        Assert.Equal(new[] { "deviceID", "deviceModel", "gameMode", "playerUserName" }, calls[^1].Form.Select(p => p.Key));
        // Only a logged-in player with the pass stays in the contest battle.
        var player = scene == BattleScene.Leadb ? RemoteConfigFixture.ContestPlayerName : "not logged in";
        Assert.Equal(new[] { "device-42", "Test Phone", scene, player }, calls[^1].Form.Select(p => p.Value));
    }

    /// <summary>
    /// A stored empty name is sent as it is. Only a missing key turns into "not logged in".
    /// </summary>
    [Theory]
    [InlineData("kofi", "kofi")]
    [InlineData("", "")]
    public void The_report_carries_the_stored_username_read_every_frame(string stored, string sent)
    {
        using var f = Scene(MainScene.Name, username: stored);
        f.H.Step();
        Assert.Equal(sent, f.H.Web.CallsTo(ReportUrl).Single().Field("playerUserName"));

        // The key is removed while the scene keeps running, so the next report shows that the name
        // is not held from the start.
        f.H.Sealed.DeleteKey(StoreKeys.zePlayerUsername);
        f.H.Run(60f);
        Assert.Equal("not logged in", f.H.Web.CallsTo(ReportUrl).Last().Field("playerUserName"));
    }

    /// <summary>
    /// Each row pairs a reply with the lines expected right after it in the log. The fourth reply
    /// holds both phrases and must take only the "wrong login details" route, so that phrase is
    /// tested before "Valid Login". The first reply matches no route and adds no line.
    /// </summary>
    public static TheoryData<string, string[]> Routes => new()
    {
        { "report saved", [] },
        { "wrong login details", ["wrong login details"] },
        { "Valid Login;kofi;1", ["Valid Login, player logged In", "User data from server is Valid Login;kofi;1"] },
        { "wrong login details, or Valid Login", ["wrong login details"] },
        { "There was an error saving", ["There was an error"] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_reply_goes_to_the_log_routed_by_the_first_words_it_holds(string reply, string[] routed)
    {
        using var f = Scene(HomeScene.Name, reply);
        // Lines logged while the fixture was being built are skipped, so only those from the
        // report are searched.
        var before = f.H.Log.Entries.Count;
        f.H.Step(2);

        var lines = f.H.Log.Entries.Skip(before).Select(e => e.Text).ToList();
        var from = lines.IndexOf(DeviceInfoSender.ReplyPrefix + reply);
        Assert.True(from >= 0, "the reply was logged");
        Assert.Equal(routed, lines.Skip(from + 1).Take(routed.Length));
        // No line of another route may follow the expected ones, which proves that a reply takes
        // one route at most.
        Assert.DoesNotContain(lines.Skip(from + 1 + routed.Length), l =>
            l is "wrong login details" or "There was an error" or "Valid Login, player logged In");
    }

    [Fact]
    public void A_failed_report_is_logged_with_its_error_and_not_repeated_before_the_interval()
    {
        // The fixture is built directly because Scene always scripts a successful reply.
        using var f = new RemoteConfigFixture(HomeScene.Name, web => web.On("POST", ReportUrl).Fail(WebFailure.NameNotResolved));
        f.H.Step(2);

        // The length check demands some error text after the prefix.
        Assert.Contains(f.H.Log.Lines, l => l.StartsWith(DeviceInfoSender.FailurePrefix, StringComparison.Ordinal) && l.Length > DeviceInfoSender.FailurePrefix.Length);
        // This stops just short of the minute, so the count must still be one: a failure does not
        // bring the next report forward.
        f.H.Run(59f);
        Assert.Single(f.H.Web.CallsTo(ReportUrl));
    }

    [Fact]
    public void A_report_address_that_is_not_https_off_this_machine_is_refused_with_a_line()
    {
        // These settings point the report at a plain http address on another host, the combination
        // that must be refused.
        var settings = GameSettings.From(new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["GameHost"] = EndOfBattleFixture.Host,
            ["Addresses:sendLoginURL"] = "http://reports.example/deviceinfo.php",
        }).Build(), _ => null);
        using var f = new RemoteConfigFixture(MainScene.Name, settings: settings);
        f.H.Step(2);

        // Refusal means that no request goes out at all, and that a warning names the address so
        // the setting can be found.
        Assert.DoesNotContain(f.H.Web.Calls, c => c.Url.Contains("reports.example", StringComparison.Ordinal));
        Assert.Contains(f.H.Log.Entries, e => e.Level == LogLevel.Warning &&
            e.Text.Contains("http://reports.example/deviceinfo.php", StringComparison.Ordinal));
    }
}
