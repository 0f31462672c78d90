/*
 * Plays solo battles against a real LocalServer over HTTP and checks that the wave progress a
 * battle saves comes back in the next login reply. Each test creates an account under the same
 * name and password that WavesFixture puts in its store, because the battle posts those when it
 * saves. GameSettings is then pointed at the server, and LocalServerTransport takes the place of
 * the scripted web. A local RunUntil settles the transport and steps the host frame by frame until
 * a condition holds. Once the battle is disposed, the test logs in again, reads the record, stops
 * the server and deletes its data directory.
 */
using VorselArena.Game.common;
using VorselArena.Game.scenes;
using VorselArena.Server;

namespace VorselArena.Game.Tests.battle.waves;

public sealed class WavesOnLocalServerTests
{
    [Fact]
    public async Task A_solo_battle_plays_its_wave_from_the_server_list_and_the_next_login_carries_it()
    {
        // A new directory for each run keeps accounts of earlier runs away, so creating the same
        // username succeeds again.
        var dataDir = Path.Combine(Path.GetTempPath(), "vorsel-waves-tests", Guid.NewGuid().ToString("N"));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Port = 0 });
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        Assert.Equal("Account created", await Post(http, "/php_scripts/useraccmgt/usercreate.php",
            ("username", "wavetester"), ("user_password", "secret-pass"), ("email_address", "wave@example.com"),
            ("momo_phone_num", "237650000001"), ("game_mode", "solo")));

        var settings = new GameSettings().WithLocalServer(server.BaseUrl, server.LeaderboardReadCode, server.LeaderboardWriteCode);
        using (var transport = new LocalServerTransport())
        using (var f = new WavesFixture(BattleScene.Solo, s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, 3),
                   settings: settings, transport: transport))
        {
            bool RunUntil(Func<bool> condition, int maxFrames)
            {
                for (var i = 0; i < maxFrames && !condition(); i++)
                {
                    // HTTP replies take real time while frames are stepped as fast as the loop
                    // runs, so the transport is settled before each frame. Otherwise the frame
                    // budget could run out before a reply is in.
                    transport.Settle();
                    f.Host.Step();
                }
                // Asked once more after the loop, so a condition that comes true in the last
                // allowed frame still counts.
                return condition();
            }

            Assert.True(RunUntil(() => f.Refs.WaveManagerObject.ShownInTree, 60));
            // 101 waves are numbered 0 to 100, which makes wave 100 the last one.
            Assert.Equal(101, f.Manager.waves.Count);
            f.Open();
            f.Host.Click(f.Refs.StartButton);
            Assert.True(RunUntil(() => f.Manager.waveActive, 60 * 60));

            // The server's wave 4: six Zombunnies, two Zombears and a Hellephant in 100 seconds.
            Assert.Equal("4", f.Waves.WaveNumberText.Text);
            Assert.Equal(new Dictionary<string, int> { ["Zombunny"] = 6, ["Zombear"] = 2, ["Hellephant"] = 1 }, f.Enemies());
            Assert.Equal(100f, f.Refs.PlayerHealth.timeAllowedHold);

            f.ClearArena();
            // The three saves are asked for at the wave's start, after its spawning and on
            // clearing it. Waiting for the third to be confirmed means the server has wave 4
            // before the login below asks for it.
            Assert.True(RunUntil(() => f.Lines.Count(l => l == "Player Wave Progress Saved") == 3, 60));
            Assert.Equal(4, f.StoredWave);
            Assert.DoesNotContain(f.Lines, l => l.StartsWith("Error: ", StringComparison.Ordinal));
        }

        // The login reply is one line of fields split by semicolons: field 0 is the status and
        // field 11 the highest reached wave.
        var record = (await Post(http, "/php_scripts/useraccmgt/userlogin.php",
            ("username", "wavetester"), ("user_password", "secret-pass"))).Split(';');
        Assert.Equal("Valid Login", record[0]);
        Assert.Equal("4", record[11]);

        // The server is stopped by hand because await using disposes it at the end of the method,
        // which would be after its directory is deleted.
        await server.StopAsync();
        Directory.Delete(dataDir, recursive: true);
    }

    [Fact]
    public async Task Winning_the_last_solo_wave_and_resetting_stores_wave_minus_one_on_the_server_for_the_next_login()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vorsel-waves-tests", Guid.NewGuid().ToString("N"));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Port = 0 });
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        Assert.Equal("Account created", await Post(http, "/php_scripts/useraccmgt/usercreate.php",
            ("username", "wavetester"), ("user_password", "secret-pass"), ("email_address", "wave@example.com"),
            ("momo_phone_num", "237650000001"), ("game_mode", "solo")));

        var settings = new GameSettings().WithLocalServer(server.BaseUrl, server.LeaderboardReadCode, server.LeaderboardWriteCode);
        // Stored wave 99 makes the battle play wave 100, the last of the list, so clearing it
        // wins.
        using (var transport = new LocalServerTransport())
        using (var f = new WavesFixture(BattleScene.Solo, s => s.SetInt(StoreKeys.zePlayerHighestReachedWave, 99),
                   settings: settings, transport: transport))
        {
            // With shooting on, frames 0, 60, 120 and so on clear the arena. ClearArena steps the
            // host itself, so each turn of the loop still advances one frame.
            bool RunUntil(Func<bool> condition, int maxFrames, bool shooting = false)
            {
                for (var i = 0; i < maxFrames && !condition(); i++)
                {
                    transport.Settle();
                    // The player shoots down whatever has come in the last second.
                    if (shooting && i % 60 == 0) f.ClearArena();
                    else f.Host.Step();
                }
                return condition();
            }

            Assert.True(RunUntil(() => f.Refs.WaveManagerObject.ShownInTree, 60));
            f.Open();
            f.Host.Click(f.Refs.StartButton);
            Assert.True(RunUntil(() => f.Manager.waveActive, 60 * 60 * 10, shooting: true));
            Assert.Equal("100", f.Waves.WaveNumberText.Text);

            f.ClearArena();
            Assert.True(RunUntil(() => f.Refs.EndOfBattle.WinPanel.ShownInTree, 10));
            f.Host.Click(f.Refs.EndOfBattle.ResetButton);
            // The wave's two saves, the cleared wave's, and the reset's.
            Assert.True(RunUntil(() => f.Lines.Count(l => l == "Player Wave Progress Saved") == 4, 60));
            Assert.Equal(-1, f.StoredWave);
            // 60 * 4 frames are four seconds of play, enough for the delay between the reset and
            // the home scene.
            Assert.True(RunUntil(() => f.Runtime.Scenes.ActiveName == HomeScene.Name, 60 * 4));
            Assert.DoesNotContain(f.Lines, l => l.StartsWith("Error: ", StringComparison.Ordinal));
        }

        var record = (await Post(http, "/php_scripts/useraccmgt/userlogin.php",
            ("username", "wavetester"), ("user_password", "secret-pass"))).Split(';');
        Assert.Equal("Valid Login", record[0]);
        Assert.Equal("-1", record[11]);

        await server.StopAsync();
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>
    /// Posts a form and returns the body whatever the status code, so a refused request shows up as
    /// a text mismatch in the caller's assertion.
    /// </summary>
    static async Task<string> Post(HttpClient http, string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
        using var reply = await http.PostAsync(path, content);
        return await reply.Content.ReadAsStringAsync();
    }
}
