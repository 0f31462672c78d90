/*
 * Checks how the home scene picks one of three compete buttons from the server's version reply and
 * the stored payout e-mail, and where two of those buttons lead. Server replies are routed when
 * the fixture is built, since the check runs as the scene opens. One test runs the check again by
 * hand after it has changed the store.
 */
using VorselArena.Game.common;
using VorselArena.Game.frontend.menus;
using VorselArena.Game.scenes;
using VorselArena.Platform.Web;

namespace VorselArena.Game.Tests.frontend.menus;

public sealed class homeMenuManagerTests
{
    /// <summary>version reply (null: the request fails), payout e-mail stored, the one compete button shown.</summary>
    [Theory]
    [InlineData("1", true, 0)]
    [InlineData("1", false, 1)]
    [InlineData("1;old;parts", true, 0)]
    [InlineData("1 ", true, 2)]
    [InlineData("2", true, 2)]
    [InlineData("0", false, 2)]
    [InlineData(null, true, 1)]
    public void The_version_check_shows_one_compete_button(string? reply, bool email, int shown)
    {
        using var f = new HomeSceneFixture(s =>
        {
            if (email) s.SetString(StoreKeys.user_paypal_email, "kofi@example.com");
        }, web =>
        {
            var route = web.On("GET", HomeSceneFixture.Settings.PrintStuffAddress);
            if (reply is null) route.Fail(WebFailure.NameNotResolved);
            else route.Reply(200, reply);
        });
        // The whole row of three is compared, so a second visible button fails too. For
        // "1;old;parts" with an e-mail only index 0 may show, while "1 " with its trailing space
        // counts as a different version and gives index 2.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), HomeScene.CompeteButtonNames.Select(f.Shown));
    }

    [Fact]
    public void Without_a_stored_address_the_check_fails_and_the_other_players_button_shows()
    {
        using var f = new HomeSceneFixture(s => s.SetString(StoreKeys.user_paypal_email, "kofi@example.com"));
        var home = f.H.Find("HomeMenuManager")!.Get<homeMenuManager>()!;
        f.Store.DeleteKey(StoreKeys.printstuffUrl);
        // Button 0 is forced visible first, so the result proves that the failed check hides it.
        f.H.Find(HomeScene.CompeteButtonNames[0])!.SetShown(true);
        home.doTheVersionControl();
        f.H.Step(2);
        Assert.Equal([false, true, false], HomeScene.CompeteButtonNames.Select(f.Shown));
    }

    [Fact]
    public void The_compete_buttons_lead_to_main_or_to_the_update_page()
    {
        using var f = new HomeSceneFixture(routes: web => web.On("GET", HomeSceneFixture.Settings.PrintStuffAddress).Reply(200, "9"));
        f.Tap(HomeScene.CompeteButtonNames[2]);
        Assert.Equal([HomeSceneFixture.Settings.AppStorePage], f.H.Runtime.Device.OpenedAddresses);

        using var g = new HomeSceneFixture();
        g.Tap(HomeScene.CompeteButtonNames[1]);
        // The returned seconds are ignored; the call is made to run the scene on until main is
        // reached.
        VorselArena.Game.Tests.battle.gameover.EndOfBattleFixture.SecondsUntilScene(g.H, MainScene.Name);
    }
}
