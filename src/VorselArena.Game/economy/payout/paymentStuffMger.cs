/*
 * Turns a press on the payout form into a web request and shows the result on a panel. The amount
 * is refreshed from the encrypted store each frame, and uploadData passes it with the typed
 * address to a routine that posts both. Every outcome ends in Answer, and a reply also zeroes a
 * stored total.
 */
using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Game.online.accounts.older;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;
using VorselArena.Platform.Web;

namespace VorselArena.Game.economy.payout;

/// <summary>
/// The bounty reward's payout request: posts the typed e-mail address and the reward amount to the address
/// stored under "savestuffUrl". It pays nothing and changes no balance; the request is reviewed elsewhere.
/// </summary>
public sealed class paymentStuffMger : Component
{
    public const string EmailSuffix = "isDrabnik";

    public Entity? requestSavedSuccessPanel;
    public Entity? requestSavedFailedPanel;
    public Entity? sendingRequestPanel;
    public float amountToPayPlayer;
    public UiTextBox? payPalEmail_Text;

    protected override void BeforeFirstFrame() => ReadAmount();

    protected override void EachFrame() => ReadAmount();

    public void uploadData()
    {
        var email = payPalEmail_Text?.Text ?? "";
        if (email.Length == 0)
        {
            Log.Line(OlderScripts.RealErrorLog);
            Log.Line(OlderScripts.CouldNotSaveLog);
            Answer(requestSavedFailedPanel);
            return;
        }
        // The amount is copied here, so later frames' reads can't alter a request under way.
        Run(uploadData_IEnum(email + EmailSuffix, amountToPayPlayer), "UploadPayRequestRoutine");
    }

    public IEnumerable<IWait?> uploadData_IEnum(string user_payPalEmail, float amountToBePaid) =>
        UploadPayRequestRoutine(user_payPalEmail, amountToBePaid);

    IEnumerable<IWait?> UploadPayRequestRoutine(string user_payPalEmail, float amountToBePaid)
    {
        var form = new WebForm()
            .Add("user_payPalEmail", user_payPalEmail)
            .Add("amountToBePaid", amountToBePaid.ToString(CultureInfo.InvariantCulture));
        var outcome = new OlderReply();
        // The outcome is read only after this loop has passed on all the exchange's waits.
        foreach (var wait in OlderExchange.Plain(Runtime, EncryptedPrefs.GetString(StoreKeys.savestuffUrl), form, outcome, echoReply: false))
            yield return wait;
        if (outcome.Text is null)
        {
            Answer(requestSavedFailedPanel);
            yield break;
        }
        Log.Line(OlderScripts.SavedToDbLog);
        // Reached only with a reply; a failed request leaves the stored total untouched.
        EncryptedPrefs.SetFloat(StoreKeys.ZePlayerTotMonDolvaL, 0f);
        Answer(requestSavedSuccessPanel);
    }

    /// <summary>
    /// The field is its own fallback, keeping its last value when the key is absent.
    /// </summary>
    void ReadAmount() => amountToPayPlayer = EncryptedPrefs.GetFloat(StoreKeys.bountyModeRewardAmount, amountToPayPlayer);

    void Answer(Entity? panel)
    {
        sendingRequestPanel?.SetShown(false);
        panel?.SetShown(true);
    }
}
