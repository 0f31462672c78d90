/*
 * Holds a store's values in a dictionary that is copied on construction, Load and Save, so later
 * changes to a caller's dictionary reach the saved values only through another Save, which
 * SaveCount counts.
 */
namespace VorselArena.Platform.Storage;

/// <summary>Keeps the "file" in memory, for tests and the headless host.</summary>
public sealed class MemoryStoreFile : IStoreFile
{
    Dictionary<string, string> saved;

    public MemoryStoreFile(IDictionary<string, string>? values = null) =>
        saved = values is null ? new() : new(values);

    public IReadOnlyDictionary<string, string> Saved => saved;

    public int SaveCount { get; private set; }

    public Dictionary<string, string> Load() => new(saved);

    public bool Save(IReadOnlyDictionary<string, string> values)
    {
        saved = new Dictionary<string, string>(values);
        SaveCount++;
        return true;
    }
}
