/*
 * Keeps a store's text values in one JSON file that each save replaces whole. Load returns an
 * empty dictionary when the file is missing and hands one it cannot read to StoreFiles.SetAside.
 * If that rename fails too, mustNotOverwrite is set and Save returns false without touching the
 * file.
 */
using System.Text.Json;
using VorselArena.Platform.Device;

namespace VorselArena.Platform.Storage;

/// <summary>The plain store's file: a versioned JSON object of text values.</summary>
public sealed class JsonStoreFile : IStoreFile
{
    const int Version = 1;
    readonly string path;
    readonly DeviceLog log;
    /// <summary>
    /// Limits logging to the first of a run of failures: three failed saves in a row log one error,
    /// and a successful save rearms it.
    /// </summary>
    bool lastSaveFailed;
    bool mustNotOverwrite;

    public JsonStoreFile(string path, DeviceLog log)
    {
        this.path = path;
        this.log = log;
    }

    public string Path => path;

    public Dictionary<string, string> Load()
    {
        if (!File.Exists(path)) return new();
        try
        {
            var file = JsonSerializer.Deserialize<FileShape>(File.ReadAllBytes(path));
            // Thrown into the catch below, so another version is set aside just as broken JSON is.
            if (file is null || file.version != Version || file.values is null) throw new FormatException("unknown layout");
            return new Dictionary<string, string>(file.values);
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            mustNotOverwrite = !StoreFiles.SetAside(path, log, "The store file");
            return new();
        }
    }

    public bool Save(IReadOnlyDictionary<string, string> values)
    {
        if (mustNotOverwrite) return false;
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new FileShape { version = Version, values = new(values) });
            StoreFiles.WriteAtomically(path, bytes, userOnly: false);
            lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastSaveFailed) log.Error("The store file could not be written: " + e.GetType().Name);
            lastSaveFailed = true;
            return false;
        }
    }

    sealed class FileShape
    {
        /// <summary>
        /// The property names are the JSON keys, matched by case; renaming one makes existing files
        /// fail the layout check.
        /// </summary>
        public int version { get; set; }
        public Dictionary<string, string>? values { get; set; }
    }
}
