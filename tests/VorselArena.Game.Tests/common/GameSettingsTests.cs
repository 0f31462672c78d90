/*
 * Checks how GameSettings combines its sources and derives full addresses from the host names.
 * Load reads a folder's appsettings.json, environment variables and command-line arguments, while
 * From takes a configuration already built. WithLocalServer then gives settings that point at one
 * local server. Each test instance owns a temporary folder, deleted in Dispose, and passes its own
 * environment lookup so the data folder does not depend on the machine's HOME.
 */
using Microsoft.Extensions.Configuration;
using VorselArena.Game.common;

namespace VorselArena.Game.Tests.common;

public sealed class GameSettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vorsel-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Answers only for HOME, so XDG_DATA_HOME counts as unset and the data folder falls back to
    /// .local/share below it.
    /// </summary>
    static readonly Func<string, string?> NoEnvironment = name => name == "HOME" ? "/home/player" : null;

    [Fact]
    public void Defaults_derive_whole_addresses_from_the_game_host()
    {
        // The folder holds no settings file here, so these are the built-in values.
        var s = GameSettings.Load(Array.Empty<string>(), folder, NoEnvironment);

        Assert.True(s.UseLocalStandIn);
        Assert.Equal(0, s.StandInPort);
        Assert.Equal(s.GameHost + "/remote/waves.txt", s.Address("remoteWaveURL"));
        Assert.Equal(s.GameHost + "/remote/enemy/mummy/behave.txt", s.EnemyConfigUrl("mummy", "behave"));
        Assert.Equal(s.PayoutHost + "/saveUserPayRequest.php", s.SaveStuffUrl);
        Assert.EndsWith("/", s.LeaderboardBase);
        Assert.Equal(("", ""), (s.LeaderboardReadCode, s.LeaderboardWriteCode));
        Assert.Null(s.PrintStuffUrl);
        Assert.Equal("/home/player/.local/share/vorsel-arena", s.DataFolder);
        Assert.Equal(s.DataFolder, s.StandInDataDir);
    }

    /// <summary>
    /// An XDG_DATA_HOME that is relative or empty is ignored and the HOME fallback applies; an
    /// absolute one only gets the game's folder name appended.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/vorsel-arena")]
    [InlineData("relative/xdg", "/home/player/.local/share/vorsel-arena")]
    [InlineData("", "/home/player/.local/share/vorsel-arena")]
    public void Data_folder_follows_xdg_data_home_when_absolute(string xdg, string expected) =>
        Assert.Equal(expected, GameSettings.DefaultDataFolder(n => n == "XDG_DATA_HOME" ? xdg : n == "HOME" ? "/home/player" : null));

    [Fact]
    public void Json_then_environment_then_command_line_win_in_that_order()
    {
        // Sets every value at the lowest rank; the environment then overrides the salt and the
        // command line overrides GameHost.
        File.WriteAllText(Path.Combine(folder, "appsettings.json"), """
            {
              "GameHost": "https://json.example",
              "LeaderboardBase": "http://board.example",
              "Store": { "Salt": "json-salt", "HashKeyNames": false, "BindToDevice": true },
              "AdsGameId": "1234567",
              "Server": { "UseLocalStandIn": false, "StandInPort": 8123 },
              "Game": { "BuildVersion": 12 },
              "Addresses": { "remoteWaveURL": "https://cdn.example/w.txt", "Enemy": { "zombear": { "attack": "https://cdn.example/za" } } }
            }
            """);
        // This goes into the real process environment, which the configuration reads apart from
        // the lookup passed to Load. The double underscore separates section from key, so it means
        // Store:Salt.
        var variable = "VORSEL_Store__Salt";
        Environment.SetEnvironmentVariable(variable, "env-salt");
        try
        {
            // Uses both argument forms, key=value and key followed by value.
            var s = GameSettings.Load(new[] { "--GameHost=https://cli.example", "--DataFolder", "/srv/vorsel" }, folder, NoEnvironment);

            Assert.Equal("https://cli.example", s.GameHost);
            // An address that is not configured follows the winning host, here the command line's,
            // while a configured one is kept whole.
            Assert.Equal("https://cli.example/remote/player.txt", s.Address("playerRemoteConfigURL"));
            Assert.Equal("https://cdn.example/w.txt", s.Address("remoteWaveURL"));
            Assert.Equal("https://cdn.example/za", s.EnemyConfigUrl("zombear", "attack"));
            // The file gives this base without a slash; loading adds it so that paths can be
            // appended.
            Assert.Equal("http://board.example/", s.LeaderboardBase);
            Assert.Equal(("env-salt", false, true), (s.Store.Salt, s.Store.HashKeyNames, s.Store.BindToDevice));
            Assert.Equal(("1234567", false, 8123, 12), (s.AdsGameId, s.UseLocalStandIn, s.StandInPort, s.BuildVersion));
            Assert.Equal("/srv/vorsel", s.DataFolder);
        }
        finally
        {
            // The variable is shared by the whole process, so it must be cleared even when a check
            // fails, or it would leak into other tests.
            Environment.SetEnvironmentVariable(variable, null);
        }
    }

    [Fact]
    public void The_local_server_takes_every_host_address_and_both_codes()
    {
        var configured = GameSettings.From(new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?>
        {
            ["Addresses:remoteWaveURL"] = "https://cdn.example/w.txt",
            ["LeaderboardWriteCode"] = "configured-code",
        }).Build(), NoEnvironment);

        var local = configured.WithLocalServer("http://127.0.0.1:5123/", "0123456789abcdef01234567", "w-code");

        // The local server replaces even an address that was configured explicitly, and the base's
        // trailing slash is not doubled.
        Assert.Equal("http://127.0.0.1:5123/remote/waves.txt", local.Address("remoteWaveURL"));
        Assert.Equal("http://127.0.0.1:5123/phpscripts/x.php", local.OnWordGameHost("/phpscripts/x.php"));
        Assert.Equal("http://127.0.0.1:5123/saveUserPayRequest.php", local.SaveStuffUrl);
        Assert.Equal("http://127.0.0.1:5123/", local.LeaderboardBase);
        Assert.Equal(("0123456789abcdef01234567", "w-code"), (local.LeaderboardReadCode, local.LeaderboardWriteCode));
        // The earlier settings keep their own address, so WithLocalServer must return a separate
        // object instead of changing the one it is called on.
        Assert.Equal("https://cdn.example/w.txt", configured.Address("remoteWaveURL"));
    }

    [Fact]
    public void An_unknown_address_name_is_refused()
    {
        var s = GameSettings.From(new ConfigurationBuilder().Build(), NoEnvironment);
        Assert.Throws<KeyNotFoundException>(() => s.Address("noSuchURL"));
        // The mummy enemy does have a "behave" address, so a known enemy with an unknown setting
        // is refused as well.
        Assert.Throws<KeyNotFoundException>(() => s.EnemyConfigUrl("mummy", "attack"));
    }
}
