/*
 * Requests the text endpoints that feed the game its settings, shop prices, enemy values, wave
 * list and contest details, and compares the replies with exact expected content. Single values go
 * through one theory that reads raw bytes, while the wave list and the contest details are split
 * and checked piece by piece. The last test posts a device report instead of reading a value. The
 * tests share one server through the class fixture, and none of them needs another to have run
 * first.
 */
using System.Net;
using System.Text;

namespace VorselArena.Server.Tests.Scripts;

public sealed class ConfigScriptsTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Rows of a multi-line value are parallel columns. In coins.txt the third entries 600, 100 and
    /// 2000 belong together: the payment tests expect 600 + 100 coins for 2000 XAF.
    /// </summary>
    [Theory]
    [InlineData("/remote/announcements_en.txt", "Welcome to the arena!;A new contest is running.")]
    [InlineData("/remote/announcements_fr.txt", "Bienvenue dans l'arène !;Un nouveau concours est en cours.")]
    [InlineData("/remote/player.txt", "6;4;100;100;1;5")]
    [InlineData("/remote/pickups.txt", "0.15;0.06;0.1")]
    [InlineData("/remote/bullets.txt", "1;30;20;45;30;55;50\n10;9;6\n25;30;35")]
    [InlineData("/remote/rules_en.txt", "Clear each wave before its time runs out.;Each battle costs one life.;Contest prizes are paid in FCFA to the best ranks when the contest ends.")]
    [InlineData("/remote/rules_fr.txt", "Éliminez chaque vague avant la fin de son temps.;Chaque bataille coûte une vie.;Les prix du concours sont payés en FCFA aux meilleurs rangs à la fin du concours.")]
    [InlineData("/remote/serverdata.txt", "7;0;0")]
    [InlineData("/shop/coins.txt", "100;250;600;1500;4000\n0;25;100;300;1000\n500;1000;2000;5000;10000")]
    [InlineData("/shop/sololives.txt", "5;12;30\n0;2;6\n300;700;1500")]
    [InlineData("/shop/leadblives.txt", "5;1;15;40;0\n0;0;3;10;0\n400;2500;900;1800;7500")]
    [InlineData("/shop/sololives_coins.txt", "3;10;25\n30;90;200")]
    [InlineData("/shop/leadblives_coins.txt", "3;10;25\n50;150;350")]
    [InlineData("/shop/iapvals.txt", "100;250;600;1500;4000;10000\n500;1000;2000;5000;10000;15000")]
    [InlineData("/menu/jackpot.txt", "50000 FCFA")]
    [InlineData("/menu/version.txt", "7")]
    [InlineData("/menu/homeversion.txt", "7")]
    [InlineData("/php_scripts/configs/leadb_paymentAmts.php", "50000;25000;10000;5000;5000;2500;2500;1000;1000;1000")]
    [InlineData("/remote/enemy/zombunny/health.txt", "100;5;0")]
    [InlineData("/remote/enemy/zombear/attack.txt", "1;15")]
    [InlineData("/remote/enemy/hellephant/hmovement.txt", "3;2")]
    [InlineData("/remote/enemy/hellephant/hattack.txt", "3;5;0.1;36;10;3")]
    [InlineData("/remote/enemy/mummy/behave.txt", "10;3;8;2;2;8;8")]
    [InlineData("/remote/enemy/bomber/behave.txt", "10;3;2;30;200;4;5;5;10;10")]
    [InlineData("/remote/enemy/attackbot/vhealth.txt", "300;25")]
    public async Task Remote_values_are_served_as_plain_utf8_text_without_bom_or_closing_line_break(string path, string expected)
    {
        // Raw bytes are compared because decoding to a string could hide a byte order mark.
        var (status, body, contentType) = await server.GetRaw(path);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("text/plain; charset=utf-8", contentType);
        Assert.Equal(Encoding.UTF8.GetBytes(expected), body);
    }

    [Fact]
    public async Task Unknown_enemy_value_is_not_found()
    {
        // The enemy name is one that does have a health value, so the 404 comes from the value
        // name alone.
        var (status, _, _) = await server.GetRaw("/remote/enemy/zombunny/behave.txt");

        Assert.Equal(HttpStatusCode.NotFound, status);
    }

    [Fact]
    public async Task Wave_list_has_one_line_per_wave_from_zero_to_one_hundred()
    {
        var lines = (await server.GetText("/remote/waves.txt")).Split('\n');

        // Waves 0 to 100 make 101 lines. A closing line break would add an empty entry and fail
        // both this count and the next check.
        Assert.Equal(101, lines.Length);
        Assert.All(lines, line => Assert.NotEqual("", line));
        Assert.Equal("70;0;3;2", lines[1]);
        // The index equals the wave number, and "*-*" separates the groups within one wave: wave 4
        // has three of them.
        Assert.Equal("100;0;6;2*-*100;1;2;2*-*100;2;1;3", lines[4]);
        Assert.Equal("1060;0;102;2*-*1060;1;50;2*-*1060;2;25;3*-*1060;3;16;4*-*1060;4;12;4*-*1060;5;10;4", lines[100]);
    }

    [Fact]
    public async Task Contest_details_give_the_end_in_local_time_and_the_paused_texts()
    {
        var pieces = (await server.GetText("/php_scripts/configs/leaderboardremotedetails.php")).Split(';');

        Assert.Equal(5, pieces.Length);
        // The end time uses colons inside, so the split at semicolons leaves it whole as the first
        // piece.
        var end = pieces[0].Split(':').Select(int.Parse).ToArray();
        // The end is expected at 20:00:00 on the day thirty days after today's local date, so test
        // and server have to agree on the local day.
        var expected = DateTime.Now.Date.AddDays(30);
        Assert.Equal([expected.Year, expected.Month, expected.Day, 20, 0, 0], end);
        Assert.Equal(["", "0", "The contest is paused and resumes soon.", "Le concours est en pause et reprend bientôt."], pieces[1..]);
    }

    [Fact]
    public async Task Device_report_is_recorded_without_an_account()
    {
        Assert.Equal("report saved", await server.PostText("/php_scripts/configs/deviceinfo.php",
            ("deviceID", "abc123"), ("deviceModel", "Pixel"), ("gameMode", "main"), ("playerUserName", "not logged in")));
    }
}
