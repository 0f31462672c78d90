/*
 * Sends two independent web requests as routines: one fills the jackpot text, the other compares
 * the server's version with the stored build number and may show the update panel. Both test the
 * address before calling, wait for the call to end and take a non-empty error as failure. The
 * first-run values are written without waiting for a reply. showStartUpPopups stores the build
 * number, so it has to run before the version check compares.
 */
using VorselArena.Game.common;
using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.menus;

/// <summary>The older menu's talks with the server: the jackpot, the first-run values and the version check.</summary>
public sealed partial class mainMenuManager
{
    public const string Offline = "OFFLINE";
    public const string RequestLogPrefix = "dataBaseInfo is ";
    public const string ErrorLogPrefix = "zerror is ";

    /// <summary>First-run values, in the order they are written: each missing key receives its default.</summary>
    public static readonly (string Key, int Default)[] FirstRunValues =
    [
        (StoreKeys.PlayerCoinsCount, 50),
        (StoreKeys.BounceBulletCount_pickup, 7),
        (StoreKeys.PierceBulletCount_pickup, 6),
        (StoreKeys.VorselBulletCount_pickup, 5),
    ];

    public void setGameStuff()
    {
        Run(fetchInGameStuffIEnum(inGameStuffURL), nameof(FetchInGameStuffRoutine));
        EncryptedPrefs.SetInt(StoreKeys.appGameSessionNumber, pubValue_appGameSessionNumber);
        // This runs on each call, not just the first: 12 stored coins are read and written back as
        // 12, while a missing count becomes 50.
        foreach (var (key, value) in FirstRunValues) EncryptedPrefs.SetInt(key, EncryptedPrefs.GetInt(key, value));
        // The payout request carries the player's address: only one the game may reach is kept.
        var refused = SecureAddress.Refusal(saveStuffUrl);
        if (refused is null) EncryptedPrefs.SetString(StoreKeys.savestuffUrl, saveStuffUrl);
        else Log.Warning(SecureAddress.RefusedLine(saveStuffUrl, refused));
    }

    public void versionControlFxn() => Run(versionControlIEnum(updatesAndStuffURL), nameof(CheckAppVersionRoutine));

    IEnumerable<IWait?> fetchInGameStuffIEnum(string address) => FetchInGameStuffRoutine(address);

    IEnumerable<IWait?> versionControlIEnum(string address) => CheckAppVersionRoutine(address);

    IEnumerable<IWait?> FetchInGameStuffRoutine(string address)
    {
        var refused = SecureAddress.Refusal(address);
        if (refused is not null)
        {
            Log.Warning(SecureAddress.RefusedLine(address, refused));
            ShowJackpot(Offline);
            yield break;
        }
        using var call = Runtime.Web.Plain(address);
        yield return call;
        Log.Line(RequestLogPrefix + call);
        if (call.Error.Length > 0)
        {
            Log.Line(ErrorLogPrefix + call.Error);
            ShowJackpot(Offline);
            yield break;
        }
        ShowJackpot(ReplyText.Pieces(call.Text)[0]);
    }

    /// <summary>
    /// Failures here are only logged, whereas a failed jackpot fetch also puts OFFLINE on screen.
    /// </summary>
    IEnumerable<IWait?> CheckAppVersionRoutine(string address)
    {
        var refused = SecureAddress.Refusal(address);
        if (refused is not null)
        {
            Log.Warning(SecureAddress.RefusedLine(address, refused));
            yield break;
        }
        using var call = Runtime.Web.Plain(address);
        yield return call;
        if (call.Error.Length > 0)
        {
            Log.Line(ErrorLogPrefix + call.Error);
            yield break;
        }
        var reply = call.Text;
        var line = ErrorLogPrefix + EncryptedPrefs.GetInt(StoreKeys.buildAppVersion) + " " + reply;
        Log.Line(line);
        // A first piece that is not a whole number ends the check without showing the panel.
        if (!ReplyText.TryWhole(ReplyText.Pieces(reply)[0], out var serverVersion)) yield break;
        // Any difference counts, not just a newer server: stored 12 against a reply of 11 also
        // shows the panel.
        if (serverVersion == EncryptedPrefs.GetInt(StoreKeys.buildAppVersion, 0)) yield break;
        Log.Line(line);
        updateAppPanel?.SetShown(true);
    }

    void ShowJackpot(string text)
    {
        if (currentJackpotText is not null) currentJackpotText.Text = text;
    }
}
