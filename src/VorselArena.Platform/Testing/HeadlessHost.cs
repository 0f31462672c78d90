using VorselArena.Platform.Core;
using VorselArena.Platform.Device;
using VorselArena.Platform.Storage;
using VorselArena.Platform.Testing.Web;

namespace VorselArena.Platform.Testing;

public sealed class HostOptions
{
    /// <summary>Registers the scenes the test can load.</summary>
    public Action<SceneCatalog>? Scenes { get; init; }

    public string? FirstScene { get; init; }
    public float FrameSeconds { get; init; } = 1f / 60f;
    public int Seed { get; init; } = 7;
    public TimeProvider? Clock { get; init; }

    /// <summary>Called with the new runtime before the first scene is built (to set device values, services).</summary>
    public Action<Runtime>? Prepare { get; init; }

    /// <summary>Scripted replies for the game's requests; a fresh one (answering nothing) when not given.</summary>
    public ScriptedWeb? Web { get; init; }

    /// <summary>The sealed store's contents to start from; empty when not given.</summary>
    public TypedStore? Sealed { get; init; }

    public TypedStore? Plain { get; init; }

    /// <summary>When set (the default), an exception thrown by game code fails the step that saw it.</summary>
    public bool FailOnFault { get; init; } = true;
}

/// <summary>
/// Runs the game without a window: fixed frame time, seeded randomness, an injected wall clock, and nothing that
/// touches files, audio or the network unless the test gives it. Stepping or running makes the host's runtime
/// the current one on the calling thread, conditions included, so a test that has awaited something (and may
/// have come back on another thread) reads this game's class-wide state again from then on.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    readonly HostOptions options;

    public HeadlessHost(HostOptions options)
    {
        this.options = options;
        Clock = options.Clock ?? new ManualTimeProvider(new DateTimeOffset(2026, 1, 15, 12, 0, 0, TimeSpan.Zero));
        Runtime = new Runtime(new RuntimeOptions { Seed = options.Seed, Clock = Clock });
        Web = options.Web ?? new ScriptedWeb();
        Runtime.UseWeb(Web);
        Runtime.UseStores(new StoreSystem(options.Plain ?? TypedStore.InMemory(), options.Sealed ?? TypedStore.InMemory()));
        options.Scenes?.Invoke(Runtime.Scenes.Catalog);
        options.Prepare?.Invoke(Runtime);
        if (options.FirstScene is not null && !Runtime.Scenes.LoadNow(options.FirstScene))
            throw new InvalidOperationException($"The first scene '{options.FirstScene}' is not in the catalogue.");
        ThrowFaults();
    }

    public Runtime Runtime { get; }
    public TimeProvider Clock { get; }
    public DeviceLog Log => Runtime.Log;
    public ScriptedWeb Web { get; }
    public TypedStore Sealed => Runtime.Sealed;
    public float FrameSeconds => options.FrameSeconds;

    /// <summary>Runs whole frames.</summary>
    public void Step(int frames = 1)
    {
        Runtime.MakeCurrent();
        for (var i = 0; i < frames; i++)
        {
            Web.Tick();
            Runtime.Frame(options.FrameSeconds);
            ThrowFaults();
        }
    }

    /// <summary>Runs frames covering at least this many real seconds.</summary>
    public void Run(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / options.FrameSeconds - 1e-4f)));

    /// <summary>Runs frames until the condition holds; false when it still doesn't after the given real seconds.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        Runtime.MakeCurrent();
        var frames = (int)MathF.Ceiling(maxSeconds / options.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public Entity? Find(string nameOrPath) => Runtime.Scenes.Find(nameOrPath);

    public void Dispose() => Runtime.Dispose();

    void ThrowFaults()
    {
        if (!options.FailOnFault || Runtime.Faults.Count == 0) return;
        var (where, error) = Runtime.Faults[0];
        Runtime.ClearFaults();
        throw new InvalidOperationException($"Game code failed in {where}: {error.Message}", error);
    }
}
