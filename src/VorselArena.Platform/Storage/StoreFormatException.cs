namespace VorselArena.Platform.Storage;

/// <summary>A stored value cannot be read as the type asked for. The message names the key, never the value.</summary>
public sealed class StoreFormatException : FormatException
{
    public StoreFormatException(string key, string type)
        : base($"The value stored under \"{key}\" is not {type}.")
    {
        Key = key;
    }

    public string Key { get; }
}
