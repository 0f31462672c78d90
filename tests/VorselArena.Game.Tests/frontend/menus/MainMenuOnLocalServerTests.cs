/*
 * Plays a new account through login, the main menu and logout against the running server. LoggedIn
 * posts the account's credentials, splits the reply on semicolons and stores its pieces through
 * the Record table; the test keeps the same pieces as the expected texts. The host then opens
 * "main" on that store, so what is shown must come from the reply. Logging out needs the button
 * first and the dialog's confirmation after it.
 */
using System.Text.RegularExpressions;
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.battle;
using VorselArena.Game.Tests.battle.gameover;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.Tests.frontend.menus;

/// <summary>
/// A logged-in player's "main" against the real local server: the record is the server's login reply, stored
/// field by field under the keys the record sync writes, and the contest card is the server's own.
/// </summary>
public sealed class MainMenuOnLocalServerTests(LocalServerHost server) : IClassFixture<LocalServerHost>
{
    /// <summary>The record fields by their piece in the login reply, as the record sync stores them.</summary>
    static readonly (int Piece, string Key, bool Whole)[] Record =
    [
        (1, StoreKeys.playerEmail, false), (2, StoreKeys.playerMoMo, false), (3, StoreKeys.playerCashBal, true),
        (4, StoreKeys.playerCoinsBal, true), (5, StoreKeys.playerIsBanned, true), (6, StoreKeys.playerScore, true),
        (7, StoreKeys.playerTransLog, false), (8, StoreKeys.playerLivesCount, true), (9, StoreKeys.playerLivesCount_LB, true),
        (10, StoreKeys.playerTotalPurchases, true), (11, StoreKeys.zePlayerHighestReachedWave, true), (12, StoreKeys.playerHasUnlimLives, true),
        (13, StoreKeys.VorselBulletCount_pickup, true), (14, StoreKeys.BounceBulletCount_pickup, true), (15, StoreKeys.PierceBulletCount_pickup, true),
        (16, StoreKeys.has_bought_contest_pass, true),
    ];

    /// <summary>
    /// Returns the filled store along with the raw pieces, so a test can compare the screen with
    /// what the server sent rather than with fixed numbers.
    /// </summary>
    async Task<(TypedStore Store, string[] Pieces)> LoggedIn()
    {
        var store = await server.NewPlayer();
        using var http = new HttpClient { BaseAddress = new Uri(server.Server.BaseUrl) };
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["username"] = store.GetString(StoreKeys.zePlayerUsername), ["user_password"] = store.GetString(StoreKeys.zePlayerPassword),
        });
        using var reply = await http.PostAsync("/php_scripts/useraccmgt/userlogin.php", form);
        var pieces = (await reply.Content.ReadAsStringAsync()).Split(';');
        // Piece 0 is the verdict, which is why the record's fields start at 1 and at least 17
        // pieces are needed for sixteen of them.
        Assert.Equal("Valid Login", pieces[0]);
        Assert.True(pieces.Length >= 17, "the record has its sixteen fields");
        // Whole fields are parsed and stored as integers, the rest as text, since the store is
        // typed. A piece that is not a number fails here, before any scene is built.
        foreach (var (piece, key, whole) in Record)
            if (whole) store.SetInt(key, int.Parse(pieces[piece].Trim()));
            else store.SetString(key, pieces[piece]);
        return (store, pieces);
    }

    [Fact]
    public async Task Main_shows_the_servers_record_and_contest_and_logout_empties_it_and_opens_the_account_scene()
    {
        var (store, pieces) = await LoggedIn();
        using var transport = new LocalServerTransport();
        using var h = new HeadlessHost(new HostOptions
        {
            Scenes = c => GameScenes.Register(c, server.Settings),
            FirstScene = MainScene.Name,
            Sealed = store,
            // the server writes the contest's moments in this machine's local time, which the countdown reads
            Clock = TimeProvider.System,
            Prepare = rt => rt.UseWeb(transport),
        });
        void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                // Settled before the frame, so that frame can act on replies to requests made
                // earlier.
                transport.Settle();
                h.Step();
            }
        }
        // Finds shown texts only. For a hidden or missing element the result is null despite the
        // !, and the test fails on reading it.
        UiText Shown(string name) => h.Find(MainScene.CanvasName)!.GetInTreeNamed<UiText>(name, includeHidden: false)!;
        Step(4);

        // The indexes are those of the Record table: 4 coins, 8 and 9 the two lives counts, 11 the
        // best wave, 13 to 15 the bullets, which are shown with an X in front.
        Assert.Equal(pieces[4], Shown("CoinsText").Text);
        Assert.Equal(pieces[8], Shown("SoloLivesText").Text);
        Assert.Equal(pieces[9], Shown("LeadbLivesText").Text);
        Assert.Equal(pieces[11], Shown("BestWaveText").Text);
        Assert.Equal("X" + pieces[13], Shown("VorselBulletsText").Text);
        Assert.Equal("X" + pieces[14], Shown("BounceBulletsText").Text);
        Assert.Equal("X" + pieces[15], Shown("PierceBulletsText").Text);

        var countdown = Regex.Match(Shown(ContestDetails.CountdownName).Text, @"^(\d+) : (\d+) : (\d+) : (\d+)$");
        Assert.True(countdown.Success, Shown(ContestDetails.CountdownName).Text);
        // Both 29 and 30 are accepted for the first number, because time passes between the server
        // writing the contest's moment and the countdown reading it.
        Assert.InRange(int.Parse(countdown.Groups[1].Value), 29, 30);
        Assert.False(h.Find(MainScene.CanvasName)!.Tree().First(e => e.Name == ContestDetails.PausedPanelName).ShownInTree);
        var prizes = h.Find(MainScene.CanvasName)!.GetAllInTree<UiText>(includeHidden: true)
            .Where(t => t.Entity.Name == ContestDetails.PrizeTextName).Select(t => t.Text).ToArray();
        Assert.Equal("50000  FCFA", prizes[0]);
        // Compares whole entries: it rules out a prize text that is just "-", not a dash within a
        // text.
        Assert.DoesNotContain("-", prizes);

        h.Click(h.Find(MainMenu.LogoutButtonName)!);
        // Gives the dialog time to open before its confirm button is clicked.
        Step(30);
        h.Click(h.Find(MainScene.CanvasName)!.Tree().First(e => e.Name == MainMenu.LogoutConfirmName));
        Step(10);

        Assert.All(zemainmenumger.LogoutKeys, key => Assert.False(h.Sealed.HasKey(key), key));
        // With its key gone the coins text falls back to 0, while the bullet count still reads as
        // the server sent it: logging out does not clear everything on show.
        Assert.Equal("0", Shown("CoinsText").Text);
        Assert.Equal("X" + pieces[13], Shown("VorselBulletsText").Text);
        EndOfBattleFixture.SecondsUntilScene(h, zemainmenumger.AccountScene);
    }
}
