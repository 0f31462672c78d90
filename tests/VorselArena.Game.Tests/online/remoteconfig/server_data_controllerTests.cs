/*
 * Checks the home menu's poll of the server, whose reply has three parts: game version, lock state
 * and terms version. HomeSceneFixture opens the menu with scripted replies and has already made
 * one poll when its constructor returns. Tests then force or wait for another poll and read the
 * panels and the stored terms. Because of that first poll, a panel's state has to be set by hand
 * before the poll under test.
 */
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.online.remoteconfig;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.frontend.menus;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.online.remoteconfig;

public sealed class server_data_controllerTests
{
    static string Poll => HomeSceneFixture.Url("serverData_url");

    /// <summary>reply, accepted terms version (null: never), update shown, locked shown (null: left as it was), popup shown, stored server terms.</summary>
    public static TheoryData<string, int?, bool, bool?, bool, int?> Replies => new()
    {
        { "1;0;3", 3, false, false, false, 3 },
        { "2;0;3", 3, true, false, false, 3 },
        { "0;0;3", 3, true, false, false, 3 },
        { "1;1;3", 3, false, true, false, 3 },
        { "1;2;3", 3, false, null, false, 3 },
        { "1;0;0", null, false, false, false, 0 },
        { "1;0;5", null, false, false, true, 5 },
        { "1;0;6", 5, false, false, true, 6 },
        { "1;x;6", 5, false, null, false, null },
        { "x;1;6", 5, false, null, false, null },
    };

    /// <summary>
    /// For "1;0;6" with version 5 accepted, the game version matches, the lock is lifted, and 6
    /// against 5 opens the terms popup and is stored. A part that is not a number leaves the
    /// server's terms unstored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void A_poll_shows_the_update_lock_and_terms_by_its_reply(string reply, int? accepted, bool update, bool? locked, bool popup, int? storedTerms)
    {
        using var f = new HomeSceneFixture(s =>
        {
            if (accepted is { } v) s.SetInt(StoreKeys.pp_tos_localVersion, v);
        }, web => web.On("GET", Poll).Reply(200, reply));
        // A locked panel left from before shows what "left as it was" means.
        f.Named(HomeScene.GameLockedPanelName).SetShown(true);
        // Moving the elapsed time up to the interval makes the next frame poll again, now with the
        // locked panel showing; the other frames let the reply arrive.
        f.Poll.timeBeforeEachVerifHolder = f.Poll.timeBeforeEachVerif;
        f.H.Step(3);

        Assert.Equal(update, f.Shown(HomeScene.GameUpdatePanelName));
        Assert.Equal(locked ?? true, f.Shown(HomeScene.GameLockedPanelName));
        Assert.Equal(popup, f.Shown(HomeScene.TermsPopupName));
        Assert.Equal(popup ? 0 : 1, f.Store.GetInt(StoreKeys.has_accepted_tos_pp));
        // The key is looked up first because a stored 0, as after "1;0;0", must be told apart from
        // nothing stored.
        Assert.Equal(storedTerms, f.Store.HasKey(StoreKeys.pp_tos_serverVersion) ? f.Store.GetInt(StoreKeys.pp_tos_serverVersion) : null);
    }

    [Fact]
    public void Polls_run_every_minute_and_reopen_the_terms_until_they_are_accepted()
    {
        using var f = new HomeSceneFixture(routes: web => web.On("GET", Poll).Reply(200, "1;0;2"));
        Assert.Single(f.H.Web.CallsTo(Poll));
        Assert.True(f.Shown(HomeScene.TermsPopupName));
        // Hiding the popup by hand is not accepting it, so the next poll has to bring it back.
        f.Named(HomeScene.TermsPopupName).SetShown(false);
        f.H.Run(HomeScene.SecondsBetweenPolls);
        Assert.Equal(2, f.H.Web.CallsTo(Poll).Count());
        Assert.True(f.Shown(HomeScene.TermsPopupName));

        f.Tap(HomeScene.AcceptTermsName);
        f.H.Run(HomeScene.SecondsBetweenPolls);
        Assert.Equal(3, f.H.Web.CallsTo(Poll).Count());
        Assert.False(f.Shown(HomeScene.TermsPopupName));
        // Accepting saves the server's version 2 as the local one, which is why the third poll
        // leaves the popup closed.
        Assert.Equal(2, f.Store.GetInt(StoreKeys.pp_tos_localVersion));
    }

    [Fact]
    public void A_failed_poll_shows_the_closable_no_internet_panel_until_a_poll_succeeds()
    {
        using var f = new HomeSceneFixture(routes: web => web.On("GET", Poll).Fail(WebFailure.NameNotResolved));
        Assert.True(f.Shown(HomeScene.NoInternetPanelName));
        Assert.Contains(f.H.Log.Lines, l => l.StartsWith(server_data_controller.ErrorLogPrefix, StringComparison.Ordinal));
        f.Tap(f.In(f.Named(HomeScene.NoInternetPanelName), HomeLook.CloseButtonName));
        Assert.False(f.Shown(HomeScene.NoInternetPanelName));

        f.H.Web.On("GET", Poll).Reply(200, "1;0;0");
        // The panel was closed by tap, so it is shown again; otherwise its absence after the good
        // poll would prove nothing.
        f.Named(HomeScene.NoInternetPanelName).SetShown(true);
        f.H.Run(HomeScene.SecondsBetweenPolls);
        Assert.False(f.Shown(HomeScene.NoInternetPanelName));
    }

    [Fact]
    public void Without_the_older_menu_the_poll_stores_the_terms_and_opens_nothing()
    {
        using var f = new HomeSceneFixture(routes: web => web.On("GET", Poll).Reply(200, "1;0;7"));
        // The popup is reached through the menu, so it must be fetched before the menu's entity is
        // removed.
        var popup = f.Menu.termsOfServicePP_gobj!;
        popup.SetShown(false);
        f.Menu.Entity.Remove();
        f.H.Step();
        f.H.Run(HomeScene.SecondsBetweenPolls);

        Assert.Equal((7, 0), (f.Store.GetInt(StoreKeys.pp_tos_serverVersion), f.Store.GetInt(StoreKeys.has_accepted_tos_pp)));
        Assert.False(popup.Shown);
        // The static reference is still set after the removal, so a null check on it does not tell
        // whether the menu is there.
        Assert.NotNull(mainMenuManager.instance);
    }
}
