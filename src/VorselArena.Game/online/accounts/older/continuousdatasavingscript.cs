/*
 * Posts the stored login with the coins and lives balances, either when checkInternetConnectFxn
 * has counted a full interval or when a caller asks directly. Both ways end in
 * SaveUserInfoRoutine, which checks the address, sends the form and routes the reply by the words
 * in it. The outcome drives two shared panels: a failure blocks the game with the connection
 * panel, and a later good save lifts it again.
 */
using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.accounts.older;

/// <summary>
/// Saves the older coins and lives balances to the shared-product host's data script when its timer or a
/// caller asks; its own frames do nothing.
/// </summary>
public sealed class continuousdatasavingscript : Component
{
    /// <summary>
    /// In seconds, compared with the sum of frame times; at 0 every call of checkInternetConnectFxn
    /// saves.
    /// </summary>
    public float timeBetweenSaves;
    public float timeBetweenSavesHolder;
    public Entity? connectionFailedGameBlockPanel;
    public Entity? zeSpinners;

    /// <summary>The data script's whole address on the shared-product host.</summary>
    public string saveDataUrl = "";

    /// <summary>The instance last enabled.</summary>
    public static continuousdatasavingscript? saveasheplays
    {
        get => Shared.saveasheplays;
        private set => Shared.saveasheplays = value;
    }

    protected override void WhenEnabled() => saveasheplays = this;

    /// <summary>
    /// Adds one frame's time per call, so it has to be called once a frame to keep time. With an
    /// interval of 30, a count of 29.99 and a frame of 0.02 give 30.01: the count returns to 0 and
    /// a save starts, the extra 0.01 being dropped.
    /// </summary>
    public void checkInternetConnectFxn()
    {
        timeBetweenSavesHolder += Time.Delta;
        if (timeBetweenSavesHolder < timeBetweenSaves) return;
        timeBetweenSavesHolder = 0f;
        saveUserInfoFxn();
    }

    /// <summary>
    /// Reads the store at the moment of the call, so the save carries the balances and the login as
    /// they are then.
    /// </summary>
    public void saveUserInfoFxn() =>
        publicSaveUserInfoFxn(EncryptedPrefs.GetString(StoreKeys.zeUserUsername), EncryptedPrefs.GetString(StoreKeys.zeUserPasswd),
            Decimal(EncryptedPrefs.GetInt(StoreKeys.zeUserCoinsBalance)), Decimal(EncryptedPrefs.GetInt(StoreKeys.zeUserMirtoLives)));

    /// <summary>
    /// Posts the values given rather than the stored ones, and leaves the timer alone until the
    /// outcome is known.
    /// </summary>
    public void publicSaveUserInfoFxn(string username, string password, string coins, string lives) =>
        Run(saveuserinfoOnlineIEnum(username, password, coins, lives), "SaveUserInfoRoutine");

    public IEnumerable<IWait?> saveuserinfoOnlineIEnum(string username, string user_password, string coinsvalue, string livesvalue) =>
        SaveUserInfoRoutine(username, user_password, coinsvalue, livesvalue);

    IEnumerable<IWait?> SaveUserInfoRoutine(string username, string user_password, string coinsvalue, string livesvalue)
    {
        var form = new WebForm()
            .Add("username", username)
            .Add("user_password", user_password)
            .Add("coinsvalue", coinsvalue)
            .Add("livesvalue", livesvalue);
        // The form carries the password, so the address is tested before a call is even created.
        // This routine does not go through OlderExchange.Plain, so it needs its own test.
        var refused = SecureAddress.Refusal(saveDataUrl);
        if (refused is not null)
        {
            Failed("refused the address: " + refused);
            yield break;
        }
        // Disposed when the routine ends, on the early exits as well.
        using var call = Runtime.Web.Post(saveDataUrl, form);
        yield return call.Send();

        Log.Line(call.Body);
        if (call.Error.Length > 0)
        {
            Failed(call.Error);
            yield break;
        }
        var reply = call.Body;
        Log.Line(OlderScripts.ServerRespLog + reply);
        // "wrong login" is also found in the longer reply "wrong login details".
        new ReplyRouter()
            .Contains(OlderScripts.WrongLogin, () =>
            {
                Log.Line("data not found, account login invalid");
                // The count may have gone on during the wait, so it restarts from the answer: with
                // an interval of 30 and an answer after 4 seconds, the next timed save comes about
                // 34 seconds after the last.
                timeBetweenSavesHolder = 0f;
                connectionFailedGameBlockPanel?.SetShown(true);
                zeSpinners?.SetShown(false);
            })
            .Contains(OlderScripts.DataSaved, () =>
            {
                Log.Line("Data Saved");
                var pieces = ReplyText.Pieces(reply);
                // Piece 1 is the second piece, so at least two are needed. A shorter reply is
                // logged as an error and leaves the timer and panels as they are; the exception
                // only supplies the message and is not thrown.
                if (pieces.Length < 2)
                {
                    Log.Error(new ReplyFormatException("the saved reply has no piece 1").Message);
                    return;
                }
                Log.Line("Server Data 1 is " + pieces[1]);
                timeBetweenSavesHolder = 0f;
                zeSpinners?.SetShown(false);
                // Takes down the block that an earlier failed save may have put up.
                connectionFailedGameBlockPanel?.SetShown(false);
            })
            .Contains(OlderScripts.ErrorSaving, () =>
            {
                Log.Line("There was an error saving");
                timeBetweenSavesHolder = 0f;
                zeSpinners?.SetShown(false);
                connectionFailedGameBlockPanel?.SetShown(true);
            })
            .Route(reply);
    }

    /// <summary>
    /// Common end for a refused address and a failed call. It leaves the same state as a
    /// server-side saving error: count at 0, spinners hidden, block shown.
    /// </summary>
    void Failed(string error)
    {
        Log.Line(OlderScripts.RealErrorLog + error);
        Log.Line(OlderScripts.CouldNotSaveLog);
        timeBetweenSavesHolder = 0f;
        zeSpinners?.SetShown(false);
        connectionFailedGameBlockPanel?.SetShown(true);
    }

    /// <summary>
    /// Keeps the device's language settings out of the posted number, such as its own minus sign;
    /// 1500 becomes "1500".
    /// </summary>
    static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Looked up through the current runtime at each access, so the shared instance is not kept in
    /// a static field of this class.
    /// </summary>
    static ClassWideFields Shared => Runtime.CurrentClassWide<ClassWideFields>();

    sealed class ClassWideFields
    {
        public continuousdatasavingscript? saveasheplays;
    }
}
