/*
 * Exercises the tempVars component inside a whole battle: pausing, the static state it shares with
 * other classes, target buttons, the start button, leaving, and the winner upload. Most tests
 * build a BattleFixture, act through its buttons, keys or direct calls, step or run frames, and
 * then read the component, the entities, the log or the recorded web calls. Much of the tested
 * state is static and outlives a battle, so two tests dirty it on purpose and check that the next
 * battle starts from fresh values.
 */
using System.Numerics;
using VorselArena.Game.battle.state;
using VorselArena.Game.Tests.battle.gameover;
using Microsoft.Extensions.Configuration;
using VorselArena.Game.common;
using VorselArena.Platform.Web;
using VorselArena.Game.Tests.online.remoteconfig;

namespace VorselArena.Game.Tests.battle.state;

public sealed class tempVarsTests
{
    /// <summary>Steps: "button" taps the pause button, "esc" presses Escape, "resume" taps the panel's resume button, "time" calls ResumeGame.</summary>
    [Theory]
    [InlineData("button", 0f, true, true)]
    [InlineData("esc", 0f, true, true)]
    [InlineData("esc esc", 1f, false, false)]
    [InlineData("button esc", 0f, true, true)]
    [InlineData("button esc esc", 1f, false, false)]
    [InlineData("button resume", 1f, false, false)]
    [InlineData("button resume esc", 0f, true, true)]
    [InlineData("esc resume esc", 1f, false, false)]
    [InlineData("button time", 1f, true, true)]
    public void Pause_follows_the_buttons_and_the_parity_of_Escape(string steps, float scale, bool paused, bool panelShown)
    {
        // Escape goes by its own press count, not by whether the battle is paused: odd presses
        // pause, even ones resume. So "button resume esc" pauses on press 1, while in "esc resume
        // esc" the second press resumes a battle that is already running. ResumeGame in "button
        // time" only restarts the clock, leaving the flag and the panel as they were.
        using var f = new BattleFixture();
        f.Host.Step();
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "button": f.Click(f.Refs.PauseButton); break;
                case "resume": f.Click(f.Refs.ResumeButton); break;
                case "esc": f.Escape(); break;
                case "time": f.Refs.TempVars.ResumeGame(); break;
            }
        }
        Assert.Equal(scale, f.Runtime.Time.Scale);
        Assert.Equal(paused, tempVars.gameIsPaused);
        Assert.Equal(panelShown, f.Refs.PauseMenuPanel.Shown);
    }

    [Fact]
    public void The_pause_panel_covers_every_HUD_piece_and_only_the_end_of_the_battle_covers_it()
    {
        using var f = new BattleFixture();
        // Child order decides what covers what, with later children on top. A HUD piece added
        // after the pause panel would appear in this list and fail the test; if the panel were no
        // child of the HUD, IndexOf would give -1 and the list would hold every piece.
        var pieces = f.Refs.Hud.Children.ToList();
        var over = pieces.Skip(pieces.IndexOf(f.Refs.PauseMenuPanel) + 1).Select(e => e.Name);
        Assert.Equal(new[] { "GameOverText", "GameOverPanel", "WinMode2_winPanel" }, over);
    }

    [Fact]
    public void Escape_is_logged_and_counted()
    {
        // The second press comes while the first has time stopped, so counting has to work at
        // scale 0 as well.
        using var f = new BattleFixture();
        f.Escape();
        f.Escape();
        f.Escape();
        Assert.Equal(3, f.Refs.TempVars.escKeyPressCount);
        Assert.Equal(3, f.Runtime.Log.Lines.Count(l => l == tempVars.EscapeLine));
    }

    [Fact]
    public void Time_allowance_clock_runs_after_ResumeGame_while_the_player_stays_frozen()
    {
        using var f = new BattleFixture();
        f.Host.Step();
        f.Click(f.Refs.PauseButton);
        // Restarts time but leaves gameIsPaused set. The player obeys that flag and not the time
        // scale, so a full second of stick to the right must not move it.
        f.Refs.TempVars.ResumeGame();
        f.Host.Input.Stick(0).Set(1, 0);
        f.Host.Run(1f);
        Assert.Equal(0f, f.Refs.Player.Position.X, 3);
        Assert.True(f.Runtime.Time.Elapsed > 0.9f);
    }

    [Fact]
    public void A_new_battle_resets_the_class_wide_state_when_its_battle_state_is_enabled()
    {
        // The first battle leaves every static dirty and is disposed before the second is built.
        // Its count of 5 is 2 stored packs plus 3 picked up, which proves that the written values
        // were really in use.
        using (var first = new BattleFixture(seed: s => s.SetInt(StoreKeys.BounceBulletCount_pickup, 2)))
        {
            first.Host.Step();
            first.Click(first.Refs.PauseButton);
            tempVars.isAttacking = true;
            tempVars.bounce_pickedUp = 3;
            tempVars.pierce_pickedUp = 1;
            tempVars.vorsel_pickedUp = 1;
            // bounce_currentCount is worked out during a frame, so a step is needed before the new
            // picked-up number shows in it.
            first.Host.Step();
            Assert.Equal(5, tempVars.bounce_currentCount);
        }

        // The lookup passed as second argument answers null to everything, so the id can only come
        // from the collection.
        var settings = GameSettings.From(new ConfigurationBuilder()
            .AddInMemoryCollection(new Dictionary<string, string?> { ["AdsGameId"] = "4815162" }).Build(), _ => null);
        using var f = new BattleFixture(settings: settings);
        // These checks come before any step, so the reset has to happen while the battle is set up
        // and not in its first frame. Only the bounce count needs the step further down.
        Assert.Same(f.Refs.TempVars, tempVars.tempVarsRef);
        Assert.False(tempVars.gameIsPaused);
        Assert.False(tempVars.isAttacking);
        Assert.Equal(1f, f.Runtime.Time.Scale);
        Assert.Equal((0, 0, 0), (tempVars.bounce_pickedUp, tempVars.pierce_pickedUp, tempVars.vorsel_pickedUp));
        Assert.Equal(("4815162", true), (f.Runtime.Ads.GameId, f.Runtime.Ads.TestMode));
        f.Host.Step();
        Assert.Equal(0, tempVars.bounce_currentCount);
    }

    [Fact]
    public void A_battle_played_again_in_the_same_game_resets_the_class_wide_state_that_outlived_the_old_one()
    {
        using var f = new EndOfBattleFixture(seed: s => s.SetInt(StoreKeys.BounceBulletCount_pickup, 2));
        // The routes are scripted before the game over screen appears, since it sends its requests
        // on its own; the play gate's reply is what lets the battle be played again.
        f.H.Web.On("GET", EndOfBattleFixture.UploadUrl(EndOfBattleFixture.Player, 7)).Reply(200, "OK");
        f.H.Web.On("GET", EndOfBattleFixture.BoardUrl).Reply(200, "");
        f.H.Web.On("POST", EndOfBattleFixture.PlayGateUrl).Reply(200, "has enough lives");
        f.ShowGameOver();
        f.H.Step(3);
        var old = tempVars.tempVarsRef;
        tempVars.isAttacking = true;
        tempVars.bounce_pickedUp = 3;
        f.H.Step();
        Assert.Equal(5, tempVars.bounce_currentCount);

        // The reloaded scene has the same name as the old one, so the load counter is what shows
        // that a new load took place.
        var loads = f.H.Runtime.Scenes.LoadCount;
        f.H.Click(f.Parts.PlayAgainButton);
        Assert.True(f.H.RunUntil(() => f.H.Runtime.Scenes.LoadCount > loads, 5f), "the battle never reloaded");
        f.H.Step();

        Assert.NotSame(old, tempVars.tempVarsRef);
        Assert.Same(f.Refs.TempVars, tempVars.tempVarsRef);
        Assert.False(tempVars.isAttacking);
        Assert.Equal(0, tempVars.bounce_pickedUp);
        // Only the picked-up charges are lost: 2 stored plus 0 picked up, where the old battle
        // showed 5.
        Assert.Equal(2, tempVars.bounce_currentCount);
    }

    /// <summary>Four enemies of kind 2 and one of kind 1; the forced draw picks the enemy at that index of its kind.</summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(2, 3, 3)]
    [InlineData(1, 0, 4)]
    public void A_target_button_aims_at_the_drawn_enemy_of_its_kind(int kind, int draw, int expected)
    {
        using var f = new BattleFixture();
        // Indices 0 to 3 are kind 2 and index 4 is kind 1, so draw 3 of kind 2 gives enemies[3],
        // and draw 0 of kind 1 gives enemies[4].
        var enemies = new[]
        {
            f.Enemy("zombearBunnyEnemy", new Vector3(-6, 0, 10)), f.Enemy("zombearBunnyEnemy", new Vector3(-3, 0, 10)),
            f.Enemy("zombearBunnyEnemy", new Vector3(0, 0, 10)), f.Enemy("zombearBunnyEnemy", new Vector3(3, 0, 10)),
            f.Enemy("hellephantEnemy", new Vector3(6, 0, 10)),
        };
        // The buttons follow these flags and not the enemies themselves, and take them over only
        // at a periodic check, which the 0.6 second run is long enough to include.
        f.Refs.TempVars.zombearBunnyIsInScene = true;
        f.Refs.TempVars.hellephantIsInScene = true;
        f.Host.Run(0.6f);
        // The draw is made when the button is tapped, so it has to be forced before the click.
        // Kinds count from 1 and the button list from 0.
        f.Runtime.Random.ForceInts(draw);
        f.Click(f.Refs.TargetButtons[kind - 1]);
        Assert.Same(enemies[expected], tempVars.clickedEnemy);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(3)]
    public void No_enemy_of_the_kind_or_an_unknown_code_leaves_the_target(int kind)
    {
        // Codes 0 and 6 belong to no kind, while 3 is a known kind with no enemy on the field. The
        // method is called directly, because no usable button would send these codes.
        using var f = new BattleFixture();
        var current = f.Enemy("zombearBunnyEnemy", new Vector3(0, 0, 10));
        tempVars.clickedEnemy = current;
        f.Refs.TempVars.setEnemyClicked(kind);
        Assert.Same(current, tempVars.clickedEnemy);
    }

    [Fact]
    public void A_target_button_is_usable_only_while_its_kind_is_present_and_keeps_its_state_between_checks()
    {
        using var f = new BattleFixture();
        f.Host.Run(0.6f);
        Assert.All(f.Refs.TargetButtons, b => Assert.False(b.Usable));

        f.Refs.TempVars.mummyIsInScene = true;
        f.Host.Run(0.6f);
        Assert.True(f.Refs.TargetButtons[2].Usable);
        Assert.False(f.Refs.TargetButtons[1].Usable);

        // One frame after the flag falls the button is still usable, because no check has run yet;
        // the next 0.6 seconds include one and turn it off.
        f.Refs.TempVars.mummyIsInScene = false;
        f.Host.Step();
        Assert.True(f.Refs.TargetButtons[2].Usable);
        f.Host.Run(0.6f);
        Assert.False(f.Refs.TargetButtons[2].Usable);
    }

    [Fact]
    public void The_start_button_enables_the_waves()
    {
        using var f = new BattleFixture();
        // A frame passes before the tap to show that the waves do not start by themselves.
        f.Host.Step();
        Assert.False(f.Refs.WaveManager.Enabled);
        f.Click(f.Refs.StartButton);
        Assert.True(f.Refs.WaveManager.Enabled);
        Assert.False(f.Refs.StartPanel.Shown);
    }

    [Fact]
    public void Leaving_a_paused_battle_sets_time_going_and_fades_to_Loading()
    {
        using var f = new BattleFixture();
        // Scripts the configuration replies before leaving, because the Loading scene moves on to
        // "main" only after it has received them.
        RemoteConfigFixture.ScriptSeeded(f.Web, f.Settings);
        f.Host.Step();
        f.Click(f.Refs.PauseButton);
        f.Click(f.Refs.LeaveButton);
        Assert.Equal(1f, f.Runtime.Time.Scale);
        Assert.True(f.Host.RunUntil(() => f.Runtime.Scenes.ActiveName == "Loading", 3.1f));
        // once the preload scene's configuration cycle has succeeded
        Assert.True(f.Host.RunUntil(() => f.Runtime.Scenes.ActiveName == "main", 6f));
    }

    /// <summary>
    /// The first row is complete and uses https. Each row after it spoils one thing: an empty name,
    /// password, country or address, then an http or ftp address on a remote host. The last row
    /// shows that plain http is accepted for a loopback address.
    /// </summary>
    public static TheoryData<string, string, string, string, bool, string> Uploads => new()
    {
        { "ann", "pw", "CM", "https://winners.example/save.php", true, "saved Data to DB" },
        { "", "pw", "CM", "https://winners.example/save.php", false, "could not save" },
        { "ann", "", "CM", "https://winners.example/save.php", false, "could not save" },
        { "ann", "pw", "", "https://winners.example/save.php", false, "could not save" },
        { "ann", "pw", "CM", "", false, "could not save" },
        { "ann", "pw", "CM", "http://winners.example/save.php", false, "could not save" },
        { "ann", "pw", "CM", "ftp://winners.example/save.php", false, "could not save" },
        { "ann", "pw", "CM", "http://127.0.0.1:8080/save.php", true, "saved Data to DB" },
    };

    [Theory]
    [MemberData(nameof(Uploads))]
    public void The_winner_upload_posts_only_complete_records_to_a_safe_address(string user, string password, string country,
        string url, bool sent, string outcome)
    {
        using var f = new BattleFixture(seed: s =>
        {
            s.SetString(StoreKeys.user_name, user);
            s.SetString(StoreKeys.user_paypal_email, "ann@example.com");
            s.SetString(StoreKeys.user_password, password);
            s.SetString(StoreKeys.user_country, country);
            s.SetString(StoreKeys.winnerVerifierHash, "h4sh");
            s.SetString(StoreKeys.saveWinnersUrl, url);
        });
        // Refused rows with an address get a working route too, so a post sent by mistake would be
        // answered and counted.
        if (url.Length > 0) f.Web.On("POST", url).Reply(200, "ok");
        var saved = f.Runtime.CreateEntity("winnerDataSaved");
        var error = f.Runtime.CreateEntity("saveWinnerError");
        var madeIt = f.Runtime.CreateEntity("youMadeItPanel");
        // The three entities serve as result panels. uploadData has to set them all: one of the
        // first two ends up shown, and youMadeItPanel is hidden whatever the outcome.
        var state = f.Refs.TempVars;
        (state.winnerDataSaved, state.saveWinnerError, state.youMadeItPanel) = (saved, error, madeIt);

        state.uploadData();
        f.Host.Step(3);

        // The battle also fetches its wave list; the upload is the only form post.
        var posts = f.Web.Calls.Where(c => c.Method == "POST").ToList();
        Assert.Equal(sent ? 1 : 0, posts.Count);
        if (sent)
        {
            // The comparison is in sequence, so the order of the form fields counts as well as
            // their names.
            Assert.Equal(new[] { "usernamePost", "user_emailPost", "userPasswordPost", "userCountryPost", "userHashPost" },
                posts[0].Form.Select(p => p.Key));
            Assert.Equal(password, posts[0].Field("userPasswordPost"));
        }
        Assert.Contains(outcome, f.Runtime.Log.Lines);
        Assert.Equal((sent, !sent, false), (saved.Shown, error.Shown, madeIt.Shown));
        // Every string contains the empty string, so without the length test the row with no
        // password would fail on any log line.
        Assert.DoesNotContain(f.Runtime.Log.Lines, l => password.Length > 0 && l.Contains(password));
    }

    [Theory]
    [InlineData(WebFailure.NameNotResolved)]
    [InlineData(WebFailure.CannotConnect)]
    public void A_failed_winner_upload_shows_the_error_panel(WebFailure failure)
    {
        const string url = "https://winners.example/save.php";
        // The record passes the checks made before sending, so the failure comes from the request
        // itself. The email and the hash are left out, which does not keep the upload from being
        // tried.
        using var f = new BattleFixture(seed: s =>
        {
            s.SetString(StoreKeys.user_name, "ann");
            s.SetString(StoreKeys.user_password, "pw");
            s.SetString(StoreKeys.user_country, "CM");
            s.SetString(StoreKeys.saveWinnersUrl, url);
        });
        f.Web.On("POST", url).Fail(failure);
        var error = f.Runtime.CreateEntity("saveWinnerError");
        // Hidden first, so that finding it shown can only be the work of the failed upload.
        error.SetShown(false);
        f.Refs.TempVars.saveWinnerError = error;

        f.Refs.TempVars.uploadData();
        f.Host.Step(3);

        Assert.True(error.Shown);
        // The fixed text is 29 characters long, so a length above 30 means that a reason follows
        // it.
        Assert.Contains(f.Runtime.Log.Lines, l => l.StartsWith("there is error, real error is", StringComparison.Ordinal) && l.Length > 30);
        Assert.Contains("could not save", f.Runtime.Log.Lines);
    }
}
