/*
 * Runs the game from its preload scene to the main menu against a local server over real HTTP. The
 * test first fetches the configuration files itself, then compares single pieces of them with what
 * the game stored, so the expected values follow the server's content. Frames are simulated while
 * replies travel in real time, which is why the transport is settled before each step.
 */
using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Server;

namespace VorselArena.Game.Tests.online.remoteconfig;

public sealed class RemoteConfigOnLocalServerTests
{
    [Fact]
    public async Task A_first_start_on_the_preload_scene_reaches_main_by_itself_with_the_servers_values_stored()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vorsel-preload-tests", Guid.NewGuid().ToString("N"));
        // Port 0 leaves the choice of a free port to the system, so the address has to be read
        // back from BaseUrl.
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Port = 0 });
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        var player = (await http.GetStringAsync("/remote/player.txt")).Split(';');
        var pickups = (await http.GetStringAsync("/remote/pickups.txt")).Split(';');
        var bullets = (await http.GetStringAsync("/remote/bullets.txt")).Split('\n').Select(l => l.Split(';')).ToArray();
        var rulesFr = (await http.GetStringAsync("/remote/rules_fr.txt")).Split(';');

        var settings = new GameSettings().WithLocalServer(server.BaseUrl, server.LeaderboardReadCode, server.LeaderboardWriteCode);
        using (var transport = new LocalServerTransport())
        using (var host = new HeadlessHost(new HostOptions
               {
                   Scenes = c => GameScenes.Register(c, settings),
                   Prepare = rt => rt.UseWeb(transport),
                   FirstScene = settings.FirstScene,
                   Sealed = TypedStore.InMemory(),
               }))
        {
            var frames = 0;
            while (host.Runtime.Scenes.ActiveName != MainScene.Name)
            {
                // 480 frames stand for eight simulated seconds. The limit turns a preload that
                // never ends into a failure naming the scene it is stuck in.
                Assert.True(++frames < 60 * 8, $"still in '{host.Runtime.Scenes.ActiveName}' after eight seconds");
                transport.Settle();
                host.Step();
            }
            Assert.Equal(LoadingScene.Name, settings.FirstScene);
            // the wait of 3 or 4 seconds and half of the fade
            Assert.InRange(frames * host.FrameSeconds, 3.5f, 5.2f);

            var store = host.Sealed;
            Assert.Equal(float.Parse(player[0], CultureInfo.InvariantCulture), store.GetFloat(StoreKeys.movementSpeed));
            Assert.Equal(int.Parse(player[2], CultureInfo.InvariantCulture), store.GetInt(StoreKeys.startingHealth));
            Assert.Equal(float.Parse(player[5], CultureInfo.InvariantCulture), store.GetFloat(StoreKeys.flashSpeed));
            Assert.Equal(float.Parse(pickups[1], CultureInfo.InvariantCulture), store.GetFloat(StoreKeys.b));
            // The first index is the line and the second the piece. With the seeded reply, [0][6]
            // is 50, [1][0] is 10 and [2][2] is 35, so each of the three lines is sampled.
            Assert.Equal(int.Parse(bullets[0][6], CultureInfo.InvariantCulture), store.GetInt(StoreKeys.vorselDamage));
            Assert.Equal(int.Parse(bullets[1][0], CultureInfo.InvariantCulture), store.GetInt(StoreKeys.bounce_shop_qty));
            Assert.Equal(int.Parse(bullets[2][2], CultureInfo.InvariantCulture), store.GetInt(StoreKeys.vorselBull_shop_coins_price));
            Assert.Equal(rulesFr[0], store.GetString(StoreKeys.rule1_fr));
            // The comparison above would still pass if both sides had misread the accent in the
            // same way; this literal would not.
            Assert.StartsWith("Éliminez", store.GetString(StoreKeys.rule1_fr));
            Assert.Contains(host.Log.Lines, l => l == "Bienvenue dans l'arène !");

            // "main" reports the device at once, and its own cycle against the same server leaves no banner.
            for (var i = 0; i < 10; i++)
            {
                transport.Settle();
                host.Step();
            }
            Assert.Contains(DeviceInfoReplyLine, host.Log.Lines);
            Assert.False(host.Find(RemoteConfigObjects.BannerName)?.ShownInTree ?? false);
            // These two texts mark failed fetches in the log, so their absence shows that the
            // cycles went through.
            Assert.DoesNotContain(host.Log.Lines, l => l.Contains(" zerror is ", StringComparison.Ordinal) || l.StartsWith("Error fetching data: ", StringComparison.Ordinal));
        }

        // Stopped before its data directory is deleted, since a running server could still be
        // using the files there.
        await server.StopAsync();
        Directory.Delete(dataDir, recursive: true);
    }

    const string DeviceInfoReplyLine = "serverResp is report saved";
}
