/*
 * Drives one game against one local server in stages that must run in order, since each starts
 * from the scene, lives, coins and best wave left by the one before. Actions go through Press,
 * Type and Click, and Until then runs frames until the result shows or a limit in game seconds is
 * reached. ServerRecord reads the player's record by a separate request, so a stage can compare
 * the server's values with those on screen. The battle field is replaced whenever a battle is
 * built.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using VorselArena.Game.battle.enemies;
using VorselArena.Game.battle.state;
using VorselArena.Game.battle.waves;
using VorselArena.Game.common;
using VorselArena.Game.economy.playgate;
using VorselArena.Game.online.accounts;
using VorselArena.Game.online.recordsync;
using VorselArena.Game.online.remoteconfig;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Game.Tests.battle;
using VorselArena.Platform.Input;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing;
using VorselArena.Platform.Ui;
using VorselArena.Server;

namespace VorselArena.Game.Tests.road;

/// <summary>
/// A new player's whole road on a fresh machine, in one headless game against the real local server on a loopback
/// port, through the real input path only (taps where things are drawn, typed keys): the preload screen opens
/// "main" by itself; the account scene signs up and logs in; "main" shows the server's record; a solo battle
/// spends a life on the server, is fought, ends, uploads the best wave to the web leaderboard and plays again;
/// "Main menu" returns; with no lives left the play gate opens the lives shop, where lives bought with coins and a
/// coin pack paid on the local checkout page arrive with the record; the contest, with the pass the server gives new
/// accounts here, advances its waves and saves the best one on the server; the solo list's last wave won, the win
/// panel's reset wipes the progress and opens the older menu, which shows the server's jackpot and version.
/// </summary>
public sealed partial class NewPlayerRoadTests : IAsyncLifetime, IDisposable
{
    /// <summary>
    /// The accents and the space check that text survives typing, form encoding and the
    /// leaderboard. The name must not contain ';' or '|', which separate the fields of the record
    /// and the board.
    /// </summary>
    const string Name = "Zoé Ndjock";
    const string Password = "pässé-road-1";

    /// <summary>
    /// A new folder for each test instance keeps accounts and balances of one run out of the next.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "vorsel-road-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The game's requests go through this object, and Step settles it before each frame.
    /// </summary>
    readonly LocalServerTransport transport = new();
    /// <summary>
    /// Collects the log texts, for checks on logged lines and for the tail printed when a wait
    /// fails.
    /// </summary>
    readonly List<string> lines = new();
    LocalServer server = null!;
    GameSettings settings = null!;
    HeadlessHost h = null!;
    BattleRefs battle = null!;

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, so the address is known only once the server
        // has started, and the settings are built after it.
        server = await LocalServer.StartAsync(new LocalServerOptions { DataDir = dataDir, Port = 0, NewAccountContestPass = 1 });
        settings = new GameSettings().WithLocalServer(server.BaseUrl, server.LeaderboardReadCode, server.LeaderboardWriteCode);
        h = new HeadlessHost(new HostOptions
        {
            FirstScene = settings.FirstScene,
            Sealed = TypedStore.InMemory(),
            // the server writes the contest's moments in this machine's local time, which the countdown reads
            Clock = TimeProvider.System,
            // started as the desktop program starts it, first-start values included
            Prepare = rt =>
            {
                // The transport is set before the game begins, so that the first configuration
                // requests already go through it. The callback hands over the references of each
                // newly built battle.
                rt.UseWeb(transport);
                GameStart.Begin(rt, settings, built => battle = built);
            },
        });
        h.Log.AddSink(e => lines.Add(e.Text));
    }

    public void Dispose()
    {
        // The game goes before the transport it sends through. The static reference is cleared
        // because it would outlive this test and reach others in the same process.
        h.Dispose();
        transport.Dispose();
        getsetplayerserverdata.playerServerDataRef = null;
    }

    public async Task DisposeAsync()
    {
        // The server is stopped first so that it lets go of its files. A folder that still cannot
        // be deleted raises IOException, which is ignored so that leftovers do not fail the test.
        await server.DisposeAsync();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task A_new_player_takes_the_whole_road_from_first_start_to_the_home_menu()
    {
        // The order carries the figures: the lives are used up before three are bought, the
        // contest and last solo battle follow, and the reset comes last because it wipes the wave
        // progress.
        FirstStartOpensMainByItself();
        SignUpAndLogInByTyping();
        await MainShowsTheServersRecord();
        await SoloSpendsALifeAndIsFoughtToItsEnd();
        await GameOverUploadsTheBestWaveAndPlaysAgain();
        MainMenuReturns();
        await WithNoLivesLeftTheGateOpensTheLivesShop();
        await SoloLivesBoughtWithCoinsArriveWithTheRecord();
        await ACoinPackPaidByMobileMoneyArrivesWithTheRecord();
        await ContestPastTheLoginGateAdvancesAndSavesTheBestWave();
        await TheWinPanelsResetLeadsToTheHomeMenuWithTheServersJackpotAndVersion();
    }

    void FirstStartOpensMainByItself()
    {
        Assert.Equal(LoadingScene.Name, h.Runtime.Scenes.ActiveName);
        // Eight seconds cover the preload gate's longest wait and fade, about five seconds.
        Until(() => h.Runtime.Scenes.ActiveName == MainScene.Name, "the preload screen to open main", 8f);
        Assert.True(h.Sealed.HasKey(StoreKeys.movementSpeed), "the configuration cycle stored the server's values");
        Assert.False(h.Sealed.HasKey(StoreKeys.zePlayerUsername));
    }

    void SignUpAndLogInByTyping()
    {
        Press(MainMenu.AccountButtonName);
        // The active scene's name does not tell that the form is built, so the tab is waited for
        // too.
        Until(() => h.Runtime.Scenes.ActiveName == AccountScene.Name && h.Find("LoginTab") is not null, "the account scene");

        var signUp = Part<useracctcreator>();
        Type(signUp.username_inputField, Name);
        Type(signUp._password_inputField, Password);
        Type(signUp.confirm_password_inputField, Password);
        Type(signUp.emailAddress_inputField, "zoe@example.com");
        Type(signUp.momo_phoneNumber_inputField, "237650004242");
        Press("CreateAccountButton");
        Until(() => signUp.accountCreationSuccessPanel!.ShownInTree, "the account to be created");
        // The button is looked up inside its own panel because other panels also have a child
        // named "Card".
        h.Click(signUp.accountCreationSuccessPanel!.FindChild("Card")!.FindChild("LoginNowButton")!);

        var login = Part<userloginscript>();
        // The success panel's button may already have opened the login form; the tab is pressed
        // only when the field is still hidden.
        if (!login.username_inputField!.Entity.ShownInTree) Press("LoginTab");
        Type(login.username_inputField, Name);
        Type(login._password_inputField, Password);
        h.Input.KeyDown(Key.Enter);
        // Waiting for either panel makes a refused login fail at once with the last log lines,
        // rather than run to the time limit.
        Until(() => login.loginSuccessfulPanel!.ShownInTree || login.wrongLoginDetailsPanel!.ShownInTree, "the login reply");
        Assert.True(login.loginSuccessfulPanel!.ShownInTree, "the login succeeded: " + string.Join(" | ", lines.TakeLast(8)));
        Assert.Equal(Name, h.Sealed.GetString(StoreKeys.zePlayerUsername));

        h.Click(login.loginSuccessfulPanel!.FindChild("Card")!.FindChild("MainMenuButton")!);
        Until(() => h.Runtime.Scenes.ActiveName == MainScene.Name && h.Find(AccountPanel.OpenButtonName) is not null, "the main menu");
    }

    async Task MainShowsTheServersRecord()
    {
        // The sync writes this key, so its presence shows that the server's record has reached the
        // device.
        Until(() => h.Sealed.HasKey(StoreKeys.has_bought_contest_pass), "the record sync of the menu");
        Step(3);
        var record = await ServerRecord();
        // Pieces of the record are read by position: 4 is coins, 8 solo lives, 9 contest lives, 11
        // the best wave and 16 the contest pass, which is 1 through the server option set at the
        // start.
        Assert.Equal(record[4], Shown("CoinsText"));
        Assert.Equal(record[8], Shown("SoloLivesText"));
        Assert.Equal(record[9], Shown("LeadbLivesText"));
        Assert.Equal(record[11], Shown("BestWaveText"));
        Assert.Equal("1", record[16]);
    }

    async Task SoloSpendsALifeAndIsFoughtToItsEnd()
    {
        var lives = int.Parse((await ServerRecord())[8]);
        Press("PlaySoloButton");
        Until(() => h.Runtime.Scenes.ActiveName == BattleScene.Solo, "the solo battle", 20f);
        // The life is already gone on the server when the battle scene opens, before any fighting.
        Assert.Equal(lives - 1, int.Parse((await ServerRecord())[8]));

        PressStart();
        Until(() => Living().Count > 0, "wave 1 to bring its first enemy", 20f);
        Assert.Equal("1", battle.Waves.WaveNumberText.Text);
        // Keeps each change of the counter, not each frame. A run such as 1, 2, 3, 2, 0 has a peak
        // of 3 above its last value 0, which shows that the counter fell.
        var counts = new List<int>();
        // A death also ends the wait, so a lost battle is reported by the later check instead of
        // after 90 seconds.
        Until(() => WaveCleared || battle.PlayerHealth.isDead, "wave 1 to be cleared or the player to die", 90f, () =>
        {
            Fight();
            if (int.TryParse(battle.Waves.EnemiesInSceneText.Text, out var n) && (counts.Count == 0 || counts[^1] != n)) counts.Add(n);
        });
        Assert.True(battle.ScoreManager.score > 0, "kills score");
        Assert.True(counts.Max() > counts[^1], "the ENEMIES counter falls as they die");
        Assert.True(WaveCleared, "the player clears wave 1");

        // Solo plays one wave: its time allowance, or a death, ends the battle.
        Until(() => battle.GameOverPanel.ShownInTree, "the end of the battle", 120f);
    }

    async Task GameOverUploadsTheBestWaveAndPlaysAgain()
    {
        // The button becomes usable only after the upload, so the board can be read from here on.
        Until(() => battle.EndOfBattle.PlayAgainButton.Usable, "the upload to the leaderboard", 10f);
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        var board = await http.GetStringAsync($"/lb/{server.LeaderboardReadCode}/pipe/");
        var best = (await ServerRecord())[11];
        // The board holds one "name|wave" line for each player, and the whole line is compared, so
        // a wrong wave fails too.
        Assert.Contains(Name + "|" + best, board.Split('\n'));
        Step(4);
        Assert.Contains(battle.EndOfBattle.Rows, r => r.FindChild("Text_NickName")!.Get<UiText>()!.Text == Name);

        var lives = int.Parse((await ServerRecord())[8]);
        // The scene has the same name before and after playing again, so the load count is what
        // tells that it was reloaded.
        var loads = h.Runtime.Scenes.LoadCount;
        h.Click(battle.EndOfBattle.PlayAgainButton);
        Until(() => h.Runtime.Scenes.LoadCount > loads && h.Runtime.Scenes.ActiveName == BattleScene.Solo, "the battle to reload", 30f);
        Assert.Equal(lives - 1, int.Parse((await ServerRecord())[8]));
    }

    void MainMenuReturns()
    {
        PressStart();
        // The reload has replaced the battle field, so this panel and the buttons below belong to
        // the second battle.
        Until(() => battle.GameOverPanel.ShownInTree, "the end of the second battle", 200f, Fight);
        Until(() => battle.EndOfBattle.MainMenuButton.Usable, "the game-over panel's buttons", 10f);
        h.Click(battle.EndOfBattle.MainMenuButton);
        Until(() => h.Runtime.Scenes.ActiveName == MainScene.Name, "the main menu", 20f);
    }

    async Task ContestPastTheLoginGateAdvancesAndSavesTheBestWave()
    {
        var before = await ServerRecord();
        Step(3);
        Press("PlayContestButton");
        Until(() => h.Runtime.Scenes.ActiveName == BattleScene.Leadb, "the contest battle", 20f);
        // Thirty frames give the login gate time to send the player away; still being in the
        // contest shows that it let the player in.
        Step(30);
        Assert.Equal(BattleScene.Leadb, h.Runtime.Scenes.ActiveName);

        PressStart();
        Until(() => Living().Count > 0, "the contest's first enemy", 20f);
        // The contest need not begin at wave 1, so progress is measured from the number it starts
        // with.
        var first = int.Parse(battle.Waves.WaveNumberText.Text);
        Until(() => int.Parse(battle.Waves.WaveNumberText.Text) > first || battle.PlayerHealth.isDead, "the contest's next wave", 200f, Fight,
            () => $"wave {battle.Waves.WaveNumberText.Text}, enemies {Living().Count}, health {battle.PlayerHealth.currentHealth}");
        Assert.False(battle.PlayerHealth.isDead, "the player survives the contest's first wave");
        Step(10);
        var after = await ServerRecord();
        Assert.True(int.Parse(after[11]) >= first, $"the best wave saved on the server: {after[11]}, the contest began at wave {first}");
        Assert.True(int.Parse(after[9]) < int.Parse(before[9]) || after[12] == "1", "the contest play spent a contest life");
    }

    async Task WithNoLivesLeftTheGateOpensTheLivesShop()
    {
        // The lives left go one battle each, left at once from the battle's opening pause.
        for (var lives = int.Parse((await ServerRecord())[8]); lives > 0; lives--)
        {
            Press("PlaySoloButton");
            Until(() => h.Runtime.Scenes.ActiveName == BattleScene.Solo, "a solo battle", 20f);
            // Entering alone costs the life, so each round of the loop can leave from the pause
            // without fighting.
            Assert.Equal(lives - 1, int.Parse((await ServerRecord())[8]));
            Step();
            Until(() => h.Find("PauseMainMenu") is not null, "the battle's opening pause");
            Press("PauseMainMenu");
            Until(() => h.Runtime.Scenes.ActiveName == MainScene.Name && h.Find(AccountPanel.OpenButtonName) is not null, "the main menu", 20f);
        }

        // Single fails if there is no live entity of this name or more than one; removed ones are
        // left out.
        var shop = h.Runtime.Entities.Single(e => e.Name == "SoloModeLivesShop" && !e.IsRemoved);
        Assert.False(shop.ShownInTree);
        Press("PlaySoloButton");
        Until(() => shop.ShownInTree, "the solo lives shop");
        Assert.Contains(PlayGateReplies.NotEnoughLivesLog, lines);
        // The extra frames would let a late scene change show itself. The main scene must stay,
        // and the server must still hold 0 lives.
        Step(30);
        Assert.Equal(MainScene.Name, h.Runtime.Scenes.ActiveName);
        Assert.Equal("0", (await ServerRecord())[8]);
        // The shop reads its balance from the synced record, so the wait allows one sync interval
        // and two seconds more.
        Until(() => Text("SoloModeLivesShop/Balance") == "Your solo lives: 0", "the spent lives in the record", AccountPanel.RecordSyncSeconds + 2f);
    }

    async Task SoloLivesBoughtWithCoinsArriveWithTheRecord()
    {
        var coins = int.Parse((await ServerRecord())[4]);
        Assert.Equal("+3", Text("SoloModeLivesShop/SoloCoinPack1/Quantity"));
        Assert.Equal("30", Text("SoloModeLivesShop/SoloCoinPack1/Price"));
        Press("SoloModeLivesShop/SoloCoinPack1/BuyButton");
        Until(() => Showing("PurchaseSuccessfulPanel"), "the purchase");
        // The three lives come on top of the 0 left by the stage before, hence exactly 3.
        Until(() => Text("SoloModeLivesShop/Balance") == "Your solo lives: 3", "the bought lives in the record", AccountPanel.RecordSyncSeconds + 2f);
        var record = await ServerRecord();
        Assert.Equal("3", record[8]);
        Assert.Equal(coins - 30, int.Parse(record[4]));
        // The 30 coins must be gone both on the server and in the device's store.
        Assert.Equal(coins - 30, h.Sealed.GetInt(StoreKeys.playerCoinsBal));

        ClosePanel("PurchaseSuccessfulPanel");
        Press("SoloModeLivesShop/CloseButton");
        Assert.False(Showing("SoloModeLivesShop"));
    }

    async Task ACoinPackPaidByMobileMoneyArrivesWithTheRecord()
    {
        var coins = int.Parse((await ServerRecord())[4]);
        Press("CoinShopButton");
        Assert.Equal("+100", Text("CoinShop/CoinPack1/Quantity"));
        Assert.Equal("500\nFCFA", Text("CoinShop/CoinPack1/Price"));
        Press("CoinShop/CoinPack1/BuyButton");
        Assert.True(Showing("PaymentInitializedPanel"));
        Until(() => Showing("PaymentVerificationPanel"), "the verification panel");

        // The player follows the page address into the browser and presses Pay there.
        var page = Assert.Single(h.Runtime.Device.OpenedAddresses);
        Assert.StartsWith(server.CheckoutBase, page);
        using (var browser = new HttpClient())
        {
            // The page carries a one-time value in a hidden field, and the payment form has to
            // send it back. This client stands for the browser, outside the game's transport.
            var nonce = NonceField().Match(await browser.GetStringAsync(page)).Groups[1].Value;
            using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["nonce"] = nonce });
            using var paid = await browser.PostAsync(page + "/pay", form);
            Assert.Equal(200, (int)paid.StatusCode);
        }

        // The game asks about the payment at intervals, so the panel can take a whole interval to
        // appear; five seconds are added for the reply.
        Until(() => Showing("PaymentCompletePanel"), "the complete panel", Shops.VerificationSeconds + 5f);
        Assert.False(Showing("PaymentVerificationPanel"));
        Until(() => Text("CoinShop/Balance") == $"Your coins: {coins + 100}", "the coins in the record", AccountPanel.RecordSyncSeconds + 2f);
        Assert.Equal(coins + 100, int.Parse((await ServerRecord())[4]));

        ClosePanel("PaymentCompletePanel");
        Press("CoinShop/CloseButton");
        Step(3);
        Assert.Equal((coins + 100).ToString(CultureInfo.InvariantCulture), Shown("CoinsText"));
        // The lives bought earlier are still there: the coin purchase changed only the coins.
        Assert.Equal("3", Shown("SoloLivesText"));
    }

    async Task TheWinPanelsResetLeadsToTheHomeMenuWithTheServersJackpotAndVersion()
    {
        // Back from the contest through its pause panel.
        h.Click(battle.PauseButton);
        Until(() => battle.PauseMenuPanel.ShownInTree, "the pause panel");
        h.Click(battle.LeaveButton);
        Until(() => h.Runtime.Scenes.ActiveName == MainScene.Name && h.Find(AccountPanel.OpenButtonName) is not null, "the main menu", 20f);

        // The road does not fight 99 waves: it keeps wave 99 as the best on the server, as the game does on reaching
        // it, and the menu's record sync brings it to the device, so that the next solo battle plays the list's last
        // wave. Written into the store directly, it could be overwritten by a sync already on its way.
        await SaveBestWave(99);
        Until(() => Shown("BestWaveText") == "99", "the record sync to bring the best wave", AccountPanel.RecordSyncSeconds + 2f);
        var lives = int.Parse((await ServerRecord())[8]);
        Press("PlaySoloButton");
        Until(() => h.Runtime.Scenes.ActiveName == BattleScene.Solo, "the solo battle", 20f);
        Assert.Equal(lives - 1, int.Parse((await ServerRecord())[8]));
        PressStart();
        // The player shoots down whatever has come in the last second.
        Until(() => battle.WaveManager.waveActive, "the last wave to bring all its enemies", 600f, () =>
        {
            // Clearing the field once every 60 frames keeps the player alive while the wave goes
            // on bringing enemies.
            if (h.Runtime.Time.Frame % 60 == 0) ShootEverything();
        });
        Assert.Equal("100", battle.Waves.WaveNumberText.Text);
        // With waveActive true no more enemies are to come, so removing those left wins the
        // battle.
        ShootEverything();
        Until(() => battle.EndOfBattle.WinPanel.ShownInTree, "the win panel");
        Assert.InRange(battle.EndOfBattle.ReferenceText.Text.Length, 25, 29);
        Assert.Equal(100, h.Sealed.GetInt(StoreKeys.zePlayerHighestReachedWave));

        h.Click(battle.EndOfBattle.ResetButton);
        Until(() => h.Runtime.Scenes.ActiveName == HomeScene.Name, "the home menu", 20f);
        // The server may get the reset after the scene has changed, so its record is asked
        // repeatedly. The value -1 stands for no progress.
        await UntilTheServerHolds(r => r[11] == "-1", "the wave progress wiped by the reset");
        Assert.Equal(-1, h.Sealed.GetInt(StoreKeys.zePlayerHighestReachedWave));

        var canvas = h.Find(HomeScene.CanvasName)!;
        // Looks only inside the home canvas, and First throws when the name is missing, so a
        // misspelt panel cannot pass as hidden.
        bool OnHome(string name) => canvas.Tree().First(e => e.Name == name).ShownInTree;
        // A player who has never been on the older menu first accepts its terms.
        Until(() => OnHome(HomeScene.TermsPopupName), "the terms popup");
        Press(HomeScene.AcceptTermsName);
        Until(() => !OnHome(HomeScene.TermsPopupName), "the terms popup to close");
        Assert.Equal(1, h.Sealed.GetInt(StoreKeys.has_accepted_tos_pp));
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        var jackpot = (await http.GetStringAsync(settings.Address("inGameStuffURL"))).Split(';')[0].Trim();
        var shownJackpot = canvas.GetInTreeNamed<UiText>(HomeScene.JackpotTextName)!;
        // The text shows "…" until the reply comes. It is then checked against a fixed amount and
        // against what the server answers.
        Until(() => shownJackpot.Text != "…", "the jackpot");
        Assert.Equal("50000 FCFA", shownJackpot.Text);
        Assert.Equal(jackpot, shownJackpot.Text);
        var poll = h.Find("ServerDataController")!.Get<server_data_controller>()!;
        // The version stays 0 until a poll has been answered; the panels below prove something
        // only after that.
        Until(() => poll.serverGameVersion != 0, "the server's version");
        Assert.Equal(settings.BuildVersion, poll.serverGameVersion);
        Assert.False(OnHome(HomeScene.GameUpdatePanelName));
        Assert.False(OnHome(HomeScene.GameLockedPanelName));
        Assert.False(OnHome(HomeScene.UpdatePanelName));
        Assert.False(OnHome(HomeScene.NoInternetPanelName));
    }

    // ---- the player's hands

    void PressStart()
    {
        // A battle opens paused. The toggle has to be pressed first, and only then do the start
        // button and the wave manager's object appear.
        Step();
        Until(() => h.Find(BattleOpening.ToggleName) is not null, "the battle's opening pause");
        h.Click(h.Find(BattleOpening.ToggleName)!);
        Until(() => battle.StartButton.Entity.ShownInTree && battle.WaveManagerObject.ShownInTree, "the start panel", 10f);
        h.Click(battle.StartButton);
        Step(2);
    }

    void Fight() => ScriptedPlayer.Fight(h, battle);

    /// <summary>
    /// Gathers the living enemies over each enemy tag into a new list.
    /// </summary>
    List<Platform.Core.Entity> Living() => tempVars.EnemyTags.SelectMany(t => Enemies.LivingTagged(h.Runtime, t)).ToList();

    /// <summary>
    /// An empty field alone is not enough, since it is also empty before the first enemy.
    /// waveActive turns true once the wave has brought its enemies, and only then does a count of 0
    /// mean cleared.
    /// </summary>
    bool WaveCleared => battle.WaveManager.waveActive && tempVars.EnemyTags.Sum(t => h.Runtime.Scenes.CountTagged(t)) == 0;

    /// <summary>
    /// Throws with the missing name, so a wrong or absent button is reported at the press and not
    /// by a later wait.
    /// </summary>
    void Press(string name) => h.Click(h.Find(name) ?? throw new InvalidOperationException($"nothing named {name} to press"));

    /// <summary>
    /// Clicks the field, checks that it has the focus, empties it and types the text.
    /// </summary>
    void Type(UiTextBox? field, string text)
    {
        h.Click(field!);
        Assert.True(field!.Focused, $"{field.Entity.Name} took the keyboard");
        // A field may hold what the form put there before, as the login form does after a sign-up.
        for (var i = 0; i < 100 && field.Text.Length > 0; i++)
        {
            // Erases one character for each key press, with two frames for it to take effect. The
            // cap of 100 presses stops the loop if the field never empties.
            h.Input.KeyDown(Key.Backspace);
            Step(2);
        }
        h.Type(text);
    }

    void ShootEverything()
    {
        // Removes the enemies directly, without bullets. Living returns a finished list, so
        // removing entities does not disturb the loop.
        foreach (var enemy in Living()) enemy.Remove();
    }

    /// <summary>
    /// Gives false for a name that does not exist, unlike Text and Shown, which throw.
    /// </summary>
    bool Showing(string name) => h.Runtime.Entities.Any(e => e.Name == name && !e.IsRemoved && e.ShownInTree);

    /// <summary>
    /// Takes the last live entity when several share the name.
    /// </summary>
    void ClosePanel(string name) =>
        h.Click(h.Runtime.Entities.Last(e => e.Name == name && !e.IsRemoved).FindChild("Card")!.FindChild("CloseButton")!);

    string Text(string path) => h.Find(path)!.Get<UiText>()!.Text;

    /// <summary>
    /// Leaves hidden texts out, so a value counts only when the player could read it; a hidden or
    /// missing text throws.
    /// </summary>
    string Shown(string name) => h.Find(MainScene.CanvasName)!.GetInTreeNamed<UiText>(name, includeHidden: false)!.Text;

    /// <summary>
    /// Hidden components are included because a form can sit behind a closed tab.
    /// </summary>
    T Part<T>() where T : class => h.Runtime.Scenes.AllComponents<T>(includeHidden: true).First();

    /// <summary>
    /// Settles the transport before each frame. Stages should use this rather than h.Step, or the
    /// server's replies may not be in place for the frame.
    /// </summary>
    void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            transport.Settle();
            h.Step();
        }
    }

    /// <summary>
    /// Runs frames until the condition holds; the limit is game time, not clock time. The failure
    /// message is built even on success, so the state function must not throw when the wait ends
    /// well.
    /// </summary>
    void Until(Func<bool> done, string what, float seconds = 10f, Action? eachFrame = null, Func<string>? state = null)
    {
        // Ten seconds at 60 frames a second allow about 600 frames. The condition is tested before
        // each frame, so one that already holds costs none.
        for (var i = 0; i < seconds / h.FrameSeconds && !done(); i++)
        {
            eachFrame?.Invoke();
            Step();
        }
        Assert.True(done(), $"waited for {what} (in '{h.Runtime.Scenes.ActiveName}', {state?.Invoke()}): " + string.Join(" | ", lines.TakeLast(6)));
    }

    /// <summary>
    /// The first group captures the value between the quotes, which the payment stage posts back.
    /// </summary>
    [GeneratedRegex("name=\"nonce\" value=\"([^\"]+)\"")]
    private static partial Regex NonceField();

    /// <summary>Stores a best wave on the server through the game's wave save script.</summary>
    async Task SaveBestWave(int wave)
    {
        // The request bypasses the game, which learns of the wave only through its next record
        // sync.
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        using var form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["username"] = Name, ["user_password"] = Password, ["waveNumber"] = wave.ToString(CultureInfo.InvariantCulture),
        });
        using var reply = await http.PostAsync(vorselWaveManager.SaveWaveScript, form);
        // A refused save fails here, rather than later as a best wave that never arrives.
        Assert.StartsWith(vorselWaveManager.WaveSavedReply, await reply.Content.ReadAsStringAsync());
    }

    /// <summary>Plays on, asking the server a few times a second, until its record of the player shows what the game sent.</summary>
    async Task UntilTheServerHolds(Func<string[], bool> done, string what, float seconds = 5f)
    {
        var record = await ServerRecord();
        // Each round runs 10 frames and asks once: 5 seconds are 300 frames, so up to 30 rounds.
        // The frames are needed because the game sends its own save only while it runs.
        for (var i = 0; i < seconds / h.FrameSeconds / 10 && !done(record); i++)
        {
            Step(10);
            record = await ServerRecord();
        }
        Assert.True(done(record), $"waited for the server to hold {what}: " + string.Join(";", record));
    }

    /// <summary>The player's record as the server holds it: its login reply, split into its pieces.</summary>
    async Task<string[]> ServerRecord()
    {
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["username"] = Name, ["user_password"] = Password });
        using var reply = await http.PostAsync("/php_scripts/useraccmgt/userlogin.php", form);
        var pieces = (await reply.Content.ReadAsStringAsync()).Split(';');
        // The first piece must report a valid login before the others are read by position; a
        // refusal would not hold them.
        Assert.Equal(PlayerRecord.ValidLogin, pieces[0]);
        // Trimming drops stray spaces and line ends, so pieces can be compared with screen texts
        // as they are.
        return pieces.Select(p => p.Trim()).ToArray();
    }
}
