using VorselArena.Platform.Core;

namespace VorselArena.Game.common;

/// <summary>
/// Writes an address of the settings into the encrypted store when its scene starts, for the readers that take
/// it from there. An address the game may not reach is left out with a line, and the stored one is dropped.
/// </summary>
public sealed class StoredAddress : Component
{
    public string key = "";
    public string address = "";

    protected override void WhenCreated()
    {
        var refused = SecureAddress.Refusal(address);
        if (refused is null)
        {
            EncryptedPrefs.SetString(key, address);
            return;
        }
        Log.Warning(SecureAddress.RefusedLine(address, refused));
        EncryptedPrefs.DeleteKey(key);
    }
}
