using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;

namespace VorselArena.Game.online.accounts.older;

/// <summary>
/// The oldest login, on the device alone: the typed e-mail address and password against the stored ones; a match
/// spends coins held on the device and enters "Loading".
/// </summary>
public sealed class loginSignupStuff : Component
{
    public const int CoinsToEnter = 150;
    public const string LoadingScene = "Loading";

    public Entity? wrongLoginDetailsPanel;
    public Entity? dataClearedPanel;
    public string? typedEmail;
    public string? typedPassword;
    public string storedEmail = "";
    public string storedPassword = "";

    protected override void BeforeFirstFrame()
    {
        storedEmail = EncryptedPrefs.GetString(StoreKeys.user_paypal_email);
        storedPassword = EncryptedPrefs.GetString(StoreKeys.user_password);
    }

    public void getEmail(string text) => typedEmail = text;
    public void getPassword(string text) => typedPassword = text;

    public void loginVerifier()
    {
        if (!Matches(typedPassword, storedPassword) || !Matches(typedEmail, storedEmail))
        {
            wrongLoginDetailsPanel?.SetShown(true);
            return;
        }
        if (EncryptedPrefs.GetInt(StoreKeys.PlayerCoinsCount) < CoinsToEnter) return;
        EncryptedPrefs.SetInt(StoreKeys.chosenMode, Random.Below(2, 100000));
        EncryptedPrefs.SetInt(StoreKeys.PlayerCoinsCount, EncryptedPrefs.GetInt(StoreKeys.PlayerCoinsCount) - CoinsToEnter);
        Transition.LoadLevel(LoadingScene, Random.Real(1f, 2f), Colour.Cyan);
    }

    public void clearData()
    {
        EncryptedPrefs.DeleteKey(StoreKeys.user_paypal_email);
        EncryptedPrefs.DeleteKey(StoreKeys.user_password);
        storedEmail = storedPassword = "";
        dataClearedPanel?.SetShown(true);
    }

    /// <summary>An empty stored value matches nothing, so emptied fields never pass for a cleared account.</summary>
    static bool Matches(string? typed, string stored) =>
        typed is not null && stored.Length > 0 && string.Equals(typed, stored, StringComparison.Ordinal);
}
