using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.online.contest;

/// <summary>
/// The contest's details on a contest screen: the prize of each rank in FCFA, the locked panel with its texts
/// while the server pauses the contest, and two countdowns, to the contest's end and to the unblock date, read
/// every frame from the dates stored by the last reply. Both fetches run when the component is enabled and again
/// every <see cref="fetchLBInterval"/> seconds.
/// </summary>
public sealed class leaderBoardManager : Component
{
    public const string PrizesPath = "/php_scripts/configs/leadb_paymentAmts.php";
    public const string DetailsPath = "/php_scripts/configs/leaderboardremotedetails.php";
    public const string Currency = "  FCFA";
    public const string EndedEnglish = "Contest Ended. Payment in Progress";
    public const string EndedFrench = "Compétition terminé. Paiement en cours";
    public const float EndedFontSize = 30f;
    public const float CountdownFontSize = 67f;

    public UiText?[] moneyRewardTexts = [];
    public UiText? contestCountDownText;
    public UiText? leadbUnpausesCountDownText;
    public Entity? leaderboardPausedPanel;
    public UiText? leadbLockedText_en;
    public UiText? leadbLockedText_fr;
    public float fetchLBInterval;
    public float timeHolder;

    /// <summary>The two script addresses on the game host; set by the scene.</summary>
    public string payAmountsUrl = "";
    public string leadbDetailsUrl = "";

    protected override void WhenEnabled()
    {
        getSetPaymentAmountsFxn();
        getLeadbServerDetailsFxn();
    }

    protected override void EachFrame()
    {
        timeHolder += Time.FrameDelta;
        if (timeHolder >= fetchLBInterval)
        {
            timeHolder = 0f;
            getSetPaymentAmountsFxn();
            getLeadbServerDetailsFxn();
        }
        countDownDisplayFxn(EncryptedPrefs.GetString(StoreKeys.contestEndDate_crypt), contestCountDownText);
        countDownDisplayFxn(EncryptedPrefs.GetString(StoreKeys.leadbUnblockDate_crypt), leadbUnpausesCountDownText);
    }

    public void getSetPaymentAmountsFxn() => Run(fetchPayAmountsIEnum(), "PayAmountsFetchRoutine");

    public void getLeadbServerDetailsFxn() => Run(getLeadbServerDetails_IEnum(), "LeadbDetailsFetchRoutine");

    public void getGameInfoFxn() { }

    /// <summary>
    /// One countdown: the remaining days, hours, minutes and seconds to a stored local moment
    /// ("year:month:day:hour:minute:second"), or the ended text once it has passed. The unblock countdown shows
    /// zeros past its date: only the contest's end is an ending.
    /// </summary>
    public void countDownDisplayFxn(string date, UiText? target)
    {
        Log.Line("contest date: " + date);
        if (date.Length == 0 || target is null) return;
        if (!TryReadMoment(date, out var moment)) return;
        var remaining = moment - Runtime.Clock.GetLocalNow().DateTime;
        if (remaining <= TimeSpan.Zero)
        {
            if (target == leadbUnpausesCountDownText)
            {
                ShowRemaining(target, TimeSpan.Zero);
                return;
            }
            target.Text = Language.Pick(EndedEnglish, EndedFrench);
            target.Size = EndedFontSize;
            return;
        }
        ShowRemaining(target, remaining);
    }

    IEnumerable<IWait?> fetchPayAmountsIEnum()
    {
        using var call = Runtime.Web.Plain(payAmountsUrl);
        yield return call;
        if (call.Error.Length > 0)
        {
            Log.Error("Could not fetch pay amounts: " + call.Error);
            yield break;
        }
        var reply = call.Text;
        Log.Line("Data fetched successfully: " + reply);
        var pieces = ReplyText.Pieces(reply);
        Log.Line("The size of the payments array is: " + pieces.Length.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < moneyRewardTexts.Length && i < pieces.Length; i++)
        {
            Log.Line("Payments... Position " + (i + 1).ToString(CultureInfo.InvariantCulture) + " gets " + pieces[i]);
            if (moneyRewardTexts[i] is { } text) text.Text = pieces[i] + Currency;
        }
    }

    IEnumerable<IWait?> getLeadbServerDetails_IEnum()
    {
        using var call = Runtime.Web.Plain(leadbDetailsUrl);
        yield return call;
        if (call.Error.Length > 0)
        {
            Log.Line("Error Fetching Leadb remote data: " + call.Error);
            yield break;
        }
        var pieces = ReplyText.Pieces(call.Text);
        if (pieces.Length < 1) yield break;
        EncryptedPrefs.SetString(StoreKeys.contestEndDate_crypt, pieces[0]);
        if (pieces.Length < 2) yield break;
        EncryptedPrefs.SetString(StoreKeys.leadbUnblockDate_crypt, pieces[1]);
        if (pieces.Length < 3 || !ReplyText.TryWhole(pieces[2], out var shouldLock)) yield break;
        EncryptedPrefs.SetInt(StoreKeys.shouldLockLeadb, shouldLock);
        if (shouldLock == 1) leaderboardPausedPanel?.SetShown(true);
        if (shouldLock == 0) leaderboardPausedPanel?.SetShown(false);
        if (pieces.Length < 4) yield break;
        EncryptedPrefs.SetString(StoreKeys.pausedLeadbText_en, pieces[3]);
        if (pieces.Length < 5) yield break;
        EncryptedPrefs.SetString(StoreKeys.pausedLeadbText_fr, pieces[4]);
        if (leadbLockedText_en is not null) leadbLockedText_en.Text = pieces[3];
        if (leadbLockedText_fr is not null) leadbLockedText_fr.Text = pieces[4];
    }

    static void ShowRemaining(UiText target, TimeSpan remaining)
    {
        target.Text = string.Join(" : ",
            new[] { remaining.Days, remaining.Hours, remaining.Minutes, remaining.Seconds }.Select(n => n.ToString(CultureInfo.InvariantCulture)));
        target.Size = CountdownFontSize;
    }

    /// <summary>Six whole numbers naming a valid moment; further pieces are ignored.</summary>
    static bool TryReadMoment(string date, out DateTime moment)
    {
        moment = default;
        var pieces = date.Split(':');
        if (pieces.Length < 6) return false;
        var n = new int[6];
        for (var i = 0; i < 6; i++)
            if (!ReplyText.TryWhole(pieces[i], out n[i])) return false;
        try
        {
            moment = new DateTime(n[0], n[1], n[2], n[3], n[4], n[5], DateTimeKind.Unspecified);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }
}
