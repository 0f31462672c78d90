/*
 * Buys lives and bullets with coins and checks the reply, the coins left and the stock that should
 * have grown. Each case takes a new player, who starts with 100 coins, 5 solo lives, 3 contest
 * lives and 5 Vorsel, 7 bounce and 6 pierce packs. The results are read from the login record by
 * index: 4 for coins, 8 and 9 for lives, 13 to 15 for bullets.
 */
namespace VorselArena.Server.Tests.Scripts;

public sealed class CoinPurchaseTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private const string SoloLives = "/php_scripts/IAP/buy_solo_lives.php";
    private const string LeadbLives = "/php_scripts/IAP/buy_leadb_lives.php";
    private const string Bullets = "/php_scripts/IAP/buyBullets.php";

    /// <summary>
    /// Solo pack 1 costs 30 coins for 3 lives: 100 - 30 = 70 and 5 + 3 = 8. Solo pack 2 costs 90
    /// for 10, and contest pack 1 costs 50 for 3. A refused purchase must leave both coins and
    /// lives at their starting values.
    /// </summary>
    [Theory]
    [InlineData(SoloLives, "1", "Lives purchase successful", 70, 8, 8)]
    [InlineData(SoloLives, "2", "Lives purchase successful", 10, 8, 15)]
    [InlineData(SoloLives, "3", "Not enough coins", 100, 8, 5)]
    [InlineData(LeadbLives, "1", "Lives purchase successful", 50, 9, 6)]
    [InlineData(LeadbLives, "2", "Not enough coins", 100, 9, 3)]
    [InlineData(SoloLives, "4", "Error: invalid pack", 100, 8, 5)]
    [InlineData(SoloLives, "x", "Error: invalid pack", 100, 8, 5)]
    public async Task Lives_bought_with_coins(string script, string pack, string expected, int coins, int field, int lives)
    {
        var player = await server.NewPlayer();

        Assert.Equal(expected, await server.PostText(script, ("username", player.User), ("user_password", player.Password), ("coinsPack", pack)));

        var record = await server.Record(player);
        Assert.Equal(coins.ToString(), record[4]);
        Assert.Equal(lives.ToString(), record[field]);
    }

    /// <summary>
    /// Bounce costs 25 coins for 10 packs, 7 + 10 = 17; piercing 30 for 9; Vorsel 35 for 6.
    /// "Piercing" and " vorsel " show that letter case and surrounding spaces do not matter.
    /// </summary>
    [Theory]
    [InlineData("bounce", "Coins purchase successful", 75, 14, 17)]
    [InlineData("Piercing", "Coins purchase successful", 70, 15, 15)]
    [InlineData(" vorsel ", "Coins purchase successful", 65, 13, 11)]
    [InlineData("laser", "Error: unknown bullet kind", 100, 13, 5)]
    public async Task Bullet_packs_bought_with_coins_in_the_quantities_the_bullet_values_announce(string name, string expected, int coins, int field, int packs)
    {
        var player = await server.NewPlayer();

        Assert.Equal(expected, await server.PostText(Bullets, ("username", player.User), ("user_password", player.Password), ("bullet_name", name)));

        var record = await server.Record(player);
        Assert.Equal(coins.ToString(), record[4]);
        Assert.Equal(packs.ToString(), record[field]);
    }

    [Fact]
    public async Task Purchases_refuse_bad_credentials_and_banned_accounts_in_each_scripts_words()
    {
        var player = await server.NewPlayer();
        (string, string)[] Form(string password, string field, string value) =>
            [("username", player.User), ("user_password", password), (field, value)];

        Assert.Equal("Error: wrong login details", await server.PostText(SoloLives, Form("bad", "coinsPack", "1")));
        // The bullet script answers a wrong password and a ban with the same words, unlike the
        // lives scripts, which name the ban.
        Assert.Equal("Invalid username or password", await server.PostText(Bullets, Form("bad", "bullet_name", "bounce")));

        server.Sql("UPDATE players SET banned = 1 WHERE username = $u", ("$u", player.User));
        Assert.Equal("Error: account banned", await server.PostText(LeadbLives, Form(player.Password, "coinsPack", "1")));
        Assert.Equal("Invalid username or password", await server.PostText(Bullets, Form(player.Password, "bullet_name", "bounce")));
        // None of the four refused purchases may have taken coins.
        Assert.Equal("100", (await server.Record(player))[4]);
    }
}
