using System.Globalization;
using System.Text.RegularExpressions;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.online.accounts.older;

/// <summary>
/// The oldest sign-up form: tests the name, e-mail address, password and country, uploads them to the address
/// stored under "savestuffUrl" and, once the upload succeeded, keeps them on the device.
/// </summary>
public sealed class serverStuffManager : Component
{
    static readonly TimeSpan MappingLimit = TimeSpan.FromMilliseconds(200);
    static readonly TimeSpan PatternLimit = TimeSpan.FromMilliseconds(250);
    static readonly IdnMapping Idn = new();

    const string Pattern =
        @"^(?("")("".+?(?<!\\)""@)|(([0-9a-z]((\.(?!\.))|[-!#\$%&'\*\+/=\?\^`\{\}\|~\w])*)(?<=[0-9a-z])@))"
        + @"(?(\[)(\[(\d{1,3}\.){3}\d{1,3}\])|(([0-9a-z][-0-9a-z]*[0-9a-z]*\.)+[a-z0-9][\-a-z0-9]{0,22}[a-z0-9]))$";

    public Entity? signupError;
    public Entity? signupSuccess;
    public string playerName = "";
    public string playerEmail = "";
    public string playerPassword = "";
    public string playerCountry = "";

    public void getName(string text) => playerName = text;
    public void getEmail(string text) => playerEmail = text;
    public void getPassword(string text) => playerPassword = text;
    public void getCountry(string text) => playerCountry = text;

    public void uploadData() => Run(uploadData_IEnum(playerName, playerEmail, playerPassword, playerCountry), "UploadSignupDataRoutine");

    public IEnumerable<IWait?> uploadData_IEnum(string usernamePost, string user_emailPost, string userPasswordPost, string userCountryPost) =>
        UploadSignupDataRoutine(usernamePost, user_emailPost, userPasswordPost, userCountryPost);

    /// <summary>
    /// Whether the text is an e-mail address: its domain mapped to its ASCII form, then the whole text tested
    /// against the pattern. Each step has a time limit, past which the address is refused, so a crafted text
    /// cannot hold the frame.
    /// </summary>
    public static bool IsValidEmail(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return false;
        string mapped;
        try
        {
            mapped = Regex.Replace(text, "(@)(.+)$", m => m.Groups[1].Value + Idn.GetAscii(m.Groups[2].Value), RegexOptions.None, MappingLimit);
        }
        catch (RegexMatchTimeoutException) { return false; }
        catch (ArgumentException) { return false; }
        try
        {
            return Regex.IsMatch(mapped, Pattern, RegexOptions.IgnoreCase, PatternLimit);
        }
        catch (RegexMatchTimeoutException) { return false; }
    }

    IEnumerable<IWait?> UploadSignupDataRoutine(string usernamePost, string user_emailPost, string userPasswordPost, string userCountryPost)
    {
        var form = new WebForm()
            .Add("usernamePost", usernamePost)
            .Add("user_emailPost", user_emailPost)
            .Add("userPasswordPost", userPasswordPost)
            .Add("userCountryPost", userCountryPost);
        if (usernamePost.Length == 0 || userPasswordPost.Length == 0 || userCountryPost.Length == 0 || !IsValidEmail(user_emailPost))
        {
            Log.Line(OlderScripts.RealErrorLog);
            Log.Line(OlderScripts.CouldNotSaveLog);
            signupError?.SetShown(true);
            yield break;
        }
        var outcome = new OlderReply();
        foreach (var wait in OlderExchange.Plain(Runtime, EncryptedPrefs.GetString(StoreKeys.savestuffUrl), form, outcome, echoReply: false))
            yield return wait;
        if (outcome.Text is null)
        {
            signupError?.SetShown(true);
            yield break;
        }
        Log.Line(OlderScripts.SavedToDbLog);
        Log.Line(user_emailPost);
        EncryptedPrefs.SetString(StoreKeys.user_paypal_email, user_emailPost);
        EncryptedPrefs.SetString(StoreKeys.user_password, userPasswordPost);
        EncryptedPrefs.SetString(StoreKeys.user_country, userCountryPost);
        EncryptedPrefs.SetString(StoreKeys.user_name, usernamePost);
        signupSuccess?.SetShown(true);
    }
}
