namespace VorselArena.Platform.Storage;

/// <summary>Where a store keeps its values between runs. Values are always text; typing is the store's job.</summary>
public interface IStoreFile
{
    /// <summary>The values kept so far; an unreadable file is set aside and reads as empty.</summary>
    Dictionary<string, string> Load();

    /// <summary>Replaces the kept values; false when the write failed and the old contents stay.</summary>
    bool Save(IReadOnlyDictionary<string, string> values);
}
