using VorselArena.Platform.Ui;

namespace VorselArena.Game.online.accounts;

/// <summary>What every login and sign-up form of both account families asks of the typed fields.</summary>
public static class LoginFields
{
    public const int MinUsernameLength = 4;
    public const int MinPasswordLength = 6;

    /// <summary>Neither blank, the username at least four characters and the password at least six.</summary>
    public static bool Acceptable(string username, string password) =>
        !string.IsNullOrWhiteSpace(username) && !string.IsNullOrWhiteSpace(password)
        && username.Length >= MinUsernameLength && password.Length >= MinPasswordLength;

    public static string Typed(UiTextBox? field) => field?.Text ?? "";

    /// <summary>A flag as the forms' log lines write it.</summary>
    public static string TrueFalse(bool on) => on ? "True" : "False";
}
