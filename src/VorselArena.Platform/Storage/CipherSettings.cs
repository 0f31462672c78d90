namespace VorselArena.Platform.Storage;

/// <summary>
/// How the sealed store derives its keys. Values are sealed whatever the switches say: <see cref="HashKeyNames"/>
/// also hides the key names, and <see cref="BindToDevice"/> mixes the device id into the keys so the file only
/// opens on the device that wrote it.
/// </summary>
public sealed record CipherSettings(string Salt, bool HashKeyNames, bool BindToDevice);
