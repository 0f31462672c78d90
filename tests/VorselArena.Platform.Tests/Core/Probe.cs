/*
 * Shared helpers for the platform tests: a component that logs its lifecycle hooks, and functions
 * that make a runtime and step it.
 */
using VorselArena.Platform.Core;

namespace VorselArena.Platform.Tests.Core;

/// <summary>Records its lifecycle calls as "label:hook" lines in a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// A probe starts with its own list; giving several probes the same one reveals the order of
    /// hooks between them.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    public int Value;
    /// <summary>
    /// Stays -1 until the first-frame hook copies Value, so it shows whether a value set after
    /// creation arrived in time.
    /// </summary>
    public int SeenInFirstFrame = -1;

    void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected override void WhenCreated() => Note("created");
    protected override void WhenEnabled() => Note("enabled");

    protected override void BeforeFirstFrame()
    {
        SeenInFirstFrame = Value;
        Note("first");
    }

    protected override void EachFrame() => Note("frame");
    protected override void WhenDisabled() => Note("disabled");
    protected override void WhenRemoved() => Note("removed");
}

public static class TestWorld
{
    /// <summary>
    /// A fixed seed makes random draws repeat from run to run.
    /// </summary>
    public static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1 });

    public static void Frames(this Runtime rt, int n, float seconds = 0.1f)
    {
        for (var i = 0; i < n; i++) rt.Frame(seconds);
    }
}
