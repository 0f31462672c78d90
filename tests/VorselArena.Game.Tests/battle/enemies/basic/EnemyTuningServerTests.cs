/*
 * Runs a real local server and checks that a spawned enemy of each kind takes the health, score,
 * speeds and attack values seeded there. The fixture's scripted web is replaced by
 * WatchedTransport, which forwards requests over HTTP and remembers their tasks. The test spawns,
 * waits for those tasks in real time, then steps the host so the game can process the replies.
 */
using System.Numerics;
using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.common;
using VorselArena.Platform.Web;
using VorselArena.Server;

namespace VorselArena.Game.Tests.battle.enemies.basic;

public sealed class EnemyTuningServerTests
{
    /// <summary>The game's own transport, keeping the requests under way so a test can wait for their replies.</summary>
    sealed class WatchedTransport : IWebTransport, IDisposable
    {
        readonly HttpTransport inner = new(TimeSpan.FromSeconds(10));
        readonly List<Task> sent = new();

        public Task<WebReply> SendAsync(WebRequestData request, CancellationToken cancel)
        {
            var reply = inner.SendAsync(request, cancel);
            lock (sent) sent.Add(reply);
            return reply;
        }

        public bool AllAnswered(TimeSpan limit)
        {
            Task[] pending;
            // Copies the list under the lock and waits outside it, so a request sent meanwhile is
            // not blocked. Such a later request is not waited for; with nothing sent the result is
            // true at once.
            lock (sent) pending = sent.ToArray();
            return Task.WaitAll(pending, limit);
        }

        public void Dispose() => inner.Dispose();
    }

    [Theory]
    [InlineData(EnemyFixture.Zombunny, 100, 5, 2f, 4f, 1f, 10)]
    [InlineData(EnemyFixture.Zombear, 150, 5, 2f, 4f, 1f, 15)]
    [InlineData(EnemyFixture.Hellephant, 300, 25, null, null, 1f, 20)]
    public async Task An_enemy_takes_the_tuning_the_local_server_was_seeded_with(int enemy, int health, int score,
        float? roam, float? chase, float interval, int damage)
    {
        // A fresh directory per case keeps seeded data from leaking between runs.
        var dataDir = Path.Combine(Path.GetTempPath(), "vorsel-enemy-tuning", Guid.NewGuid().ToString("N"));
        var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Port = 0 });
        using var transport = new WatchedTransport();
        var settings = new GameSettings().WithLocalServer(server.BaseUrl, server.LeaderboardReadCode, server.LeaderboardWriteCode);
        try
        {
            using var f = new EnemyFixture(settings: settings, prepare: rt => rt.UseWeb(transport));
            var spawned = f.Refs.theEnemies[enemy].Spawn(new Vector3(10f, 0f, 10f), Quaternion.Identity);
            // Frozen game time keeps the enemy from acting while the remaining frames deliver the
            // replies.
            f.Runtime.Time.Scale = 0f;
            Assert.True(transport.AllAnswered(TimeSpan.FromSeconds(10)));
            f.Host.Step(2);

            var h = spawned.Get<EnemyHealth>()!;
            var a = spawned.Get<EnemyAttack>()!;
            Assert.Equal((health, health, score, true), (h.startingHealth, h.currentHealth, h.scoreValue, h.hasGrantedStartingHealth));
            Assert.Equal((interval, damage), (a.timeBetweenAttacks, a.attackDamage));
            // The Hellephant has no EnemyMovement, hence its null speeds and the skipped check.
            if (spawned.Get<EnemyMovement>() is { } m) Assert.Equal((roam, chase), (m.roamSpeed, m.attackSpeed));
            Assert.DoesNotContain(f.Host.Log.Entries, e => e.Level == Platform.Device.LogLevel.Error);
        }
        finally
        {
            // The fixture is already disposed here, having been declared inside the try block; the
            // server stops before its directory is deleted.
            await server.DisposeAsync();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
