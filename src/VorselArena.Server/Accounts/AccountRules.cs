using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace VorselArena.Server.Accounts;

/// <summary>The game's sign-up and password forms send what was typed unchecked, so the server checks it.</summary>
internal static partial class AccountRules
{
    public const int MinPasswordLength = 6;

    /// <summary>
    /// A username as typed, in its composed form (NFC), so that the same letters typed on two keyboards are the
    /// same name. Form values arrive decoded from UTF-8, so they hold no broken surrogate that could fail this.
    /// </summary>
    public static string Normalise(string name) => name.Normalize(NormalizationForm.FormC);

    /// <summary>
    /// Besides the reply separators, a username holds no character that is not seen: no controls, no invisible
    /// format characters (zero-width ones, direction overrides), no blank but the plain space.
    /// </summary>
    public static bool IsValidUsername(string name) =>
        name.Length is >= 4 and <= 24
        && name == name.Trim()
        && !name.Any(ch => ch is ';' or '|' or '/' or '\\' or '*')
        && name.IsNormalized(NormalizationForm.FormC)
        && name.EnumerateRunes().All(IsSeen);

    /// <summary>The form under which two spellings of a username count as the same name: full Unicode case folding.</summary>
    public static string NameKey(string name) => CaseFolding.Fold(Normalise(name));

    private static bool IsSeen(Rune rune) => Rune.GetUnicodeCategory(rune) switch
    {
        UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator => false,
        UnicodeCategory.SpaceSeparator => rune.Value == ' ',
        _ => true,
    };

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
