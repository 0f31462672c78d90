using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;

namespace VorselArena.Game.common;

/// <summary>
/// The encrypted store as the game's components call it: a class-wide facade over the sealed store of the
/// runtime that runs on this thread. Missing keys read as 0, 0.0 or "" unless the caller gives a default.
/// </summary>
public static class EncryptedPrefs
{
    static TypedStore Store =>
        Runtime.Current?.Sealed
        ?? throw new InvalidOperationException("The encrypted store is used outside a runtime that has stores.");

    public static int GetInt(string key) => Store.GetInt(key);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key) => Store.GetString(key);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Writes the store now; the runtime also writes it at the end of every frame that changed it.</summary>
    public static void Save() => Store.Save();
}
