namespace VorselArena.Server.Tests;

public sealed class LocalServerTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "vorsel-server-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    private async Task<(string Login, string ReadCode)> RunOnce(bool reset, bool signUp)
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Reset = reset });
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", server.BaseUrl);
        if (signUp)
        {
            using var form = new FormUrlEncodedContent([
                KeyValuePair.Create("username", "keeper"), KeyValuePair.Create("user_password", "secret1"),
                KeyValuePair.Create("email_address", "k@example.com"), KeyValuePair.Create("momo_phone_num", "+237655555555"),
                KeyValuePair.Create("game_mode", "1")]);
            await http.PostAsync("php_scripts/useraccmgt/usercreate.php", form);
        }
        using var login = new FormUrlEncodedContent([KeyValuePair.Create("username", "keeper"), KeyValuePair.Create("user_password", "secret1")]);
        var reply = await (await http.PostAsync("php_scripts/useraccmgt/userlogin.php", login)).Content.ReadAsStringAsync();
        return (reply.Split(';')[0], server.LeaderboardReadCode);
    }

    [Fact]
    public async Task Data_and_codes_survive_a_restart_and_reset_seeds_them_anew()
    {
        var first = await RunOnce(reset: false, signUp: true);
        var restarted = await RunOnce(reset: false, signUp: false);
        var reset = await RunOnce(reset: true, signUp: false);

        Assert.Equal("Valid Login", first.Login);
        Assert.Equal(first, restarted);
        Assert.Equal("wrong login details", reset.Login);
        Assert.NotEqual(first.ReadCode, reset.ReadCode);
    }
}
