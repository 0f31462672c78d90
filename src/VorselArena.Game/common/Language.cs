namespace VorselArena.Game.common;

/// <summary>The player's language choice: French only when the store holds "french" exactly, English otherwise.</summary>
public static class Language
{
    public const string French = "french";

    public static bool IsFrench => EncryptedPrefs.GetString(StoreKeys.chosenlanguage, StoreDefaults.chosenlanguage) == French;

    public static string Pick(string english, string french) => IsFrench ? french : english;
}
