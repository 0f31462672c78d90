/*
 * Fills in and sends the payout form, then checks the posted fields, the panel that answers, the
 * stored total and the log. Send does the whole interaction and returns the settled fixture, which
 * the calling test must dispose. The last test is separate: it checks that two ad components add
 * no web traffic and leave the scene standing.
 */
using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Game.economy.ads;
using VorselArena.Game.scenes;
using VorselArena.Game.Tests.online.accounts.older;

namespace VorselArena.Game.Tests.economy.payout;

/// <summary>The payout form of "HomeScene": what it sends and which panel answers.</summary>
public sealed class paymentStuffMgerTests
{
    static OlderFormsFixture Send(string email, int status = 200, Action<VorselArena.Platform.Storage.TypedStore>? seed = null, bool keepAddress = true)
    {
        // The reply body is deliberately meaningless: success with status 200 shows that the text
        // of the answer is not examined.
        var f = new OlderFormsFixture(seed, web => web.On("POST", OlderFormsFixture.SaveStuffUrl).Reply(status, "anything at all"));
        // The script address is removed once the fixture exists but before the form is opened, to
        // reach the case where there is nowhere to send to.
        if (!keepAddress) f.Store.DeleteKey(StoreKeys.savestuffUrl);
        var panel = f.OpenFromShop(HomeOlderAccounts.PayoutButtonName, HomeOlderAccounts.PayoutPanelName);
        if (email.Length > 0) f.Fill(panel, ("PayoutEmailField", email));
        f.Tap(panel, "PayoutSendButton");
        f.Settle();
        return f;
    }

    /// <summary>
    /// Keeps the requests that carry the payout address field, so other posts to the same script do
    /// not disturb the counts.
    /// </summary>
    static List<VorselArena.Platform.Testing.Web.ScriptedCall> Requests(OlderFormsFixture f) =>
        f.CallsTo(OlderFormsFixture.SaveStuffUrl).Where(c => c.Field("user_payPalEmail") is not null).ToList();

    [Fact]
    public void The_request_sends_the_address_with_its_suffix_and_the_stored_reward_in_invariant_digits()
    {
        var culture = CultureInfo.CurrentCulture;
        // French formatting would write 2500.5 with a comma, so a culture-dependent conversion
        // would show up in the posted amount. The finally block restores the culture for later
        // tests.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            using var f = Send("ama@example.com", seed: s => s.SetFloat(StoreKeys.bountyModeRewardAmount, 2500.5f));

            var call = Assert.Single(Requests(f));
            Assert.Equal([("user_payPalEmail", "ama@example.comisDrabnik"), ("amountToBePaid", "2500.5")], call.Form.Select(p => (p.Key, p.Value)));
            Assert.True(f.Shown("PayoutSavedPanel"));
            Assert.False(f.Shown("SendingPayoutPanel"));
            // The fallback of -1 tells a stored zero from a missing key: the total must have been
            // written as 0.
            Assert.Equal(0f, f.Store.GetFloat(StoreKeys.ZePlayerTotMonDolvaL, -1f));
            Assert.Contains("saved Data to DB", f.LogLines);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The last column says whether a request goes out. Just the status 500 row reaches the server;
    /// the empty address and the missing script address fail before sending, yet end in the same
    /// panel and log line.
    /// </summary>
    [Theory]
    [InlineData("", 200, true, false)]
    [InlineData("ama@example.com", 500, true, true)]
    [InlineData("ama@example.com", 200, false, false)]
    public void An_empty_address_a_failure_or_no_stored_script_shows_the_failure_panel(string email, int status, bool keepAddress, bool sent)
    {
        using var f = Send(email, status, keepAddress: keepAddress);

        Assert.True(f.Shown("PayoutFailedPanel"));
        Assert.False(f.Shown("SendingPayoutPanel"));
        Assert.Equal(sent ? 1 : 0, Requests(f).Count);
        Assert.Contains("could not save", f.LogLines);
    }

    [Fact]
    public void Without_a_stored_reward_the_scene_value_is_sent()
    {
        using var f = Send("ama@example.com");
        Assert.Equal(HomeOlderAccounts.DefaultReward.ToString(CultureInfo.InvariantCulture), Assert.Single(Requests(f)).Field("amountToBePaid"));
    }

    [Fact]
    public void The_ads_markers_do_nothing()
    {
        using var f = new OlderFormsFixture();
        var scene = f.F.H.Runtime.Scenes;
        var holder = f.F.H.Runtime.CreateEntity("AdsHolder");
        holder.Add<adsInitScrip>();
        holder.Add<mainMenuManager_ForAds>().sceneToLoad_ad = HomeScene.Name;
        // Counted after the components are added, so the comparison covers what they do while the
        // scene runs on.
        var calls = f.Web.Calls.Count;
        f.Settle(30);
        Assert.Equal(calls, f.Web.Calls.Count);
        Assert.NotNull(scene.Find("AdsHolder"));
    }
}
