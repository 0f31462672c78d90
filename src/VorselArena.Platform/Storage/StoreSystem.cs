using VorselArena.Platform.Core;

namespace VorselArena.Platform.Storage;

/// <summary>
/// The runtime's two stores: the plain one and the sealed one. Nothing in the game calls Save, so a store is
/// written at the end of every frame in which it changed, before a scene is unloaded and when the runtime shuts
/// down.
/// </summary>
public sealed class StoreSystem : RuntimeSystem
{
    public StoreSystem(TypedStore plain, TypedStore sealedStore)
    {
        Plain = plain;
        Sealed = sealedStore;
    }

    /// <summary>Both stores in memory, for the headless host.</summary>
    public static StoreSystem InMemory() => new(TypedStore.InMemory(), TypedStore.InMemory());

    /// <summary>The desktop's stores: files in the player's data folder.</summary>
    public static StoreSystem InFolder(string folder, Device.DeviceLog log, Func<string> deviceId) => new(
        new TypedStore(new JsonStoreFile(System.IO.Path.Combine(folder, "plain-store.json"), log)),
        new TypedStore(new SealedStoreFile(System.IO.Path.Combine(folder, "sealed-store.json"),
            System.IO.Path.Combine(folder, "install.key"), log, deviceId)));

    public TypedStore Plain { get; }
    public TypedStore Sealed { get; }

    /// <summary>
    /// The cipher settings of the sealed store, set by the first scene's settings component before anything
    /// reads the store. A store kept in memory needs none.
    /// </summary>
    public void ConfigureCipher(CipherSettings settings)
    {
        if (Sealed.File is SealedStoreFile file) file.Configure(settings);
    }

    public void SaveChanged()
    {
        Plain.Save();
        Sealed.Save();
    }

    protected internal override void FrameFinished() => SaveChanged();

    protected internal override void SceneUnloading() => SaveChanged();

    protected internal override void ShuttingDown() => SaveChanged();
}
