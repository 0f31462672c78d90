using VorselArena.Platform.Core;

namespace VorselArena.Platform.Tests.Core;

/// <summary>Records its lifecycle calls as "label:hook" lines in a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "";
    public int Value;
    public int SeenInFirstFrame = -1;

    void Note(string hook) => Journal.Add($"{Label}:{hook}");

    protected internal override void WhenCreated() => Note("created");
    protected internal override void WhenEnabled() => Note("enabled");

    protected internal override void BeforeFirstFrame()
    {
        SeenInFirstFrame = Value;
        Note("first");
    }

    protected internal override void EachFrame() => Note("frame");
    protected internal override void WhenDisabled() => Note("disabled");
    protected internal override void WhenRemoved() => Note("removed");
}

public static class TestWorld
{
    public static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1 });

    public static void Frames(this Runtime rt, int n, float seconds = 0.1f)
    {
        for (var i = 0; i < n; i++) rt.Frame(seconds);
    }
}
