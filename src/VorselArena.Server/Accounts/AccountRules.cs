using System.Text.RegularExpressions;

namespace VorselArena.Server.Accounts;

/// <summary>The game's sign-up and password forms send what was typed unchecked, so the server checks it.</summary>
internal static partial class AccountRules
{
    public const int MinPasswordLength = 6;

    public static bool IsValidUsername(string name) =>
        name.Length is >= 4 and <= 24
        && name == name.Trim()
        && !name.Any(ch => char.IsControl(ch) || ch is ';' or '|' or '/' or '\\' or '*');

    /// <summary>The form under which two spellings of a username count as the same name.</summary>
    public static string NameKey(string name) => name.ToLowerInvariant();

    public static bool IsValidPassword(string password) =>
        password.Length >= MinPasswordLength && !password.Any(char.IsControl);

    public static bool IsValidEmail(string email) =>
        email.Length <= 254 && EmailShape().IsMatch(email);

    public static bool IsValidMomo(string momo) => MomoShape().IsMatch(momo);

    [GeneratedRegex(@"^[^@\s;|]+@[^@\s;|]+\.[^@\s;|.]+$")]
    private static partial Regex EmailShape();

    [GeneratedRegex(@"^\+?[0-9]{8,15}$")]
    private static partial Regex MomoShape();

    /// <summary>Shows the last three digits only, for the checkout page and the log.</summary>
    public static string MaskMomo(string? momo) =>
        string.IsNullOrEmpty(momo) ? "" : new string('*', Math.Max(0, momo.Length - 3)) + momo[^Math.Min(3, momo.Length)..];
}
