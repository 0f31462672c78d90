using System.Globalization;

namespace VorselArena.Platform.Storage;

/// <summary>
/// A key-value store of ints, floats and strings, kept as invariant text so that any value reads back as
/// text and a number can be read from text its writer stored. The file is loaded on first use and written
/// only by <see cref="Save"/>, which does nothing while no value has changed.
/// </summary>
public sealed class TypedStore
{
    readonly IStoreFile file;
    Dictionary<string, string>? values;

    public TypedStore(IStoreFile file) => this.file = file;

    /// <summary>A store in memory only, optionally holding some values already (as their text).</summary>
    public static TypedStore InMemory(params (string Key, string Value)[] values) =>
        new(new MemoryStoreFile(values.ToDictionary(v => v.Key, v => v.Value)));

    public IStoreFile File => file;

    public bool IsDirty { get; private set; }

    public int Count => Values.Count;

    Dictionary<string, string> Values => values ??= file.Load();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var text)) return defaultValue;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new StoreFormatException(key, "a whole number");
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var text)) return defaultValue;
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new StoreFormatException(key, "a number");
    }

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var text) ? text : defaultValue;

    public void SetInt(string key, int value) => Put(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Put(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => Put(key, value ?? "");

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) IsDirty = true;
    }

    /// <summary>Writes the values when any changed since the last save; a failed write keeps them dirty.</summary>
    public void Save()
    {
        if (!IsDirty || values is null) return;
        if (file.Save(values)) IsDirty = false;
    }

    void Put(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == text) return;
        Values[key] = text;
        IsDirty = true;
    }
}
