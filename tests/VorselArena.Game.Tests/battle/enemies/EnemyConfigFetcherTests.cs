/*
 * Checks when an enemy's health component requests its tuning, which values it takes from each
 * reply and what it logs when a reply fails. Each test builds a OneEnemy, a headless host with a
 * single EnemyHealth and a scripted web route, then steps frames and reads the health, the request
 * count and the log. The component fetches once when enabled and again after each interval, so the
 * number of frames stepped decides how many replies are used.
 */
using VorselArena.Game.battle.enemies;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Testing.Web;

namespace VorselArena.Game.Tests.battle.enemies;

public sealed class EnemyConfigFetcherTests
{
    const string Url = "https://game.test/remote/enemy/zombunny/health.txt";
    const float Interval = 1f;

    /// <summary>One enemy whose health refetches every second, in a scene of its own.</summary>
    sealed class OneEnemy : IDisposable
    {
        public OneEnemy(Action<ScriptedRoute> replies, float interval = Interval)
        {
            // The route gets its replies before the host exists, because the component sends its
            // first request by itself once the scene is running.
            var web = new ScriptedWeb();
            replies(web.On("GET", Url));
            Host = new HeadlessHost(new HostOptions
            {
                Web = web,
                Scenes = c => c.Add("fetch", s =>
                    s.Add<EnemyHealth>(s.Object("Zombunny", tag: "zombearBunnyEnemy"), h =>
                    {
                        // The address and interval are set while the component is being added, so
                        // its first fetch already uses them.
                        h.remoteConfigURL = Url;
                        h.timeBeforeNextRequest = interval;
                    })),
                FirstScene = "fetch",
            });
            Health = Host.Find("Zombunny")!.Get<EnemyHealth>()!;
        }

        public HeadlessHost Host { get; }
        public EnemyHealth Health { get; }
        public ScriptedWeb Web => Host.Web;
        public int Calls => Web.CallsTo(Url).Count();
        public int Lines(string text) => Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == text);

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Two fields are too few: health becomes the fallback 2000 and the score 1. Three or more are
    /// read in order up to the first bad one, so "x;5;0" keeps the component's own 100 and 10,
    /// while "150;y;0" takes only the health. An empty third field passes. Once health is taken,
    /// later replies change only the score, and a bad one then logs no format line: "150;5;0"
    /// followed by "2" ends at 150, 150, 1 and no line.
    /// </summary>
    public static TheoryData<string[], int, int, int, int> HealthReplies => new()
    {
        // replies in order ("!" fails with 404), then startingHealth, currentHealth, scoreValue, format lines
        { new[] { "150;5;0" }, 150, 150, 5, 0 },
        { new[] { "150;5;0", "300;9;0" }, 150, 150, 9, 0 },
        { new[] { "150;5;" }, 150, 150, 5, 0 },
        { new[] { "150;5;0;7;extra" }, 150, 150, 5, 0 },
        { new[] { "150;5" }, 2000, 2000, 1, 1 },
        { new[] { "!", "150;5;0" }, 2000, 2000, 5, 1 },
        { new[] { "!", "150;5;0", "!" }, 2000, 2000, 1, 1 },
        { new[] { "150;5;0", "2" }, 150, 150, 1, 0 },
        { new[] { "x;5;0" }, 100, 100, 10, 0 },
        { new[] { "150;y;0" }, 150, 150, 10, 0 },
        { new[] { " 150 ;-3;0" }, 150, 150, -3, 0 },
    };

    [Theory]
    [MemberData(nameof(HealthReplies))]
    public void Health_is_taken_once_and_the_score_follows_every_reply(string[] replies, int starting, int current,
        int score, int formatLines)
    {
        using var e = new OneEnemy(route =>
        {
            foreach (var reply in replies)
                if (reply == "!") route.Reply(404); else route.Reply(200, reply);
        });

        // With one second between requests, three replies need about two seconds, well inside the
        // limit. The extra step lets the component read the last reply before the values are
        // compared.
        e.Host.RunUntil(() => e.Calls == replies.Length && e.Web.Waiting == 0, maxSeconds: 10);
        e.Host.Step();

        Assert.Equal(replies.Length, e.Calls);
        Assert.Equal((starting, current, score), (e.Health.startingHealth, e.Health.currentHealth, e.Health.scoreValue));
        Assert.Equal(formatLines, e.Lines(EnemyConfigFetcher.NotEnoughValuesLine));
    }

    [Fact]
    public void A_failed_fetch_logs_the_fallback_line_before_the_error()
    {
        using var e = new OneEnemy(r => r.Reply(404));

        e.Host.Step(3);

        // Comparing the whole array checks the order of the two lines and also that no other error
        // was logged.
        var errors = e.Host.Log.Entries.Where(x => x.Level == LogLevel.Error).Select(x => x.Text).ToArray();
        Assert.Equal(new[] { EnemyConfigFetcher.NotEnoughValuesLine, "Error: 404 Not Found" }, errors);
    }

    /// <summary>
    /// The first fetch comes at time zero: an interval of 1 over 3.5 seconds gives fetches at 0, 1,
    /// 2 and 3. Both durations end halfway through an interval, so a frame's rounding cannot change
    /// the count.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.5f, 4)]
    [InlineData(0.5f, 2.25f, 5)]
    public void Fetches_on_enable_and_again_at_each_interval(float interval, float seconds, int calls)
    {
        using var e = new OneEnemy(r => r.Reply(200, "150;5;0"), interval);

        e.Host.Run(seconds);

        Assert.Equal(calls, e.Calls);
    }

    [Fact]
    public void An_interval_of_zero_fetches_every_frame_and_a_pause_stops_the_timer()
    {
        using var e = new OneEnemy(r => r.Reply(200, "150;5;0"), interval: 0f);
        e.Host.Step(10);
        // One fetch on enable and one for each of the ten frames.
        Assert.Equal(11, e.Calls);

        using var p = new OneEnemy(r => r.Reply(200, "150;5;0"));
        // The timer follows scaled time, so at scale 0 five seconds of frames add nothing to the
        // fetch made on enable.
        p.Host.Runtime.Time.Scale = 0f;
        p.Host.Run(5f);
        Assert.Equal(1, p.Calls);
    }

    [Fact]
    public void A_reply_after_death_never_revives_the_enemy()
    {
        // The reply is held back for ten frames so that it arrives after the death in frame two.
        using var e = new OneEnemy(r => r.Reply(200, "150;5;0", afterFrames: 10));
        e.Host.Step(2);

        e.Health.TakeDamage(500, e.Health.Entity.Position);
        e.Host.Step(12);

        Assert.True(e.Health.isDead);
        // The hit took the starting 100 down to -400, and the late 150 is not applied. The score
        // still follows the reply and becomes 5.
        Assert.Equal(-400, e.Health.currentHealth);
        Assert.False(e.Health.hasGrantedStartingHealth);
        Assert.Equal(5, e.Health.scoreValue);
    }

    [Fact]
    public void A_removed_enemy_releases_its_request_and_never_reads_the_reply()
    {
        // The request is left unanswered, so it is still under way when the enemy is removed.
        using var e = new OneEnemy(r => r.Hold());
        e.Host.Step();

        e.Health.Entity.Remove();
        e.Host.Step();

        Assert.True(e.Web.CallsTo(Url).Single().Released);
        Assert.Equal(0, e.Web.Waiting);
    }
}
