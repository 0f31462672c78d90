namespace VorselArena.Desktop;

/// <summary>
/// What the last frame cost and drew, for the run's report: the update and draw times averaged over the measured
/// frames, and the draw calls, triangles and full-screen passes of the last frame.
/// </summary>
public sealed class FrameStats
{
    double updateTotal, drawTotal;
    int measured;

    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    public int Passes { get; private set; }

    public double UpdateMs => measured > 0 ? updateTotal / measured : 0;
    public double DrawMs => measured > 0 ? drawTotal / measured : 0;

    public void BeginFrame()
    {
        DrawCalls = 0;
        Triangles = 0;
        Passes = 0;
    }

    public void Drew(long triangles, int calls = 1)
    {
        DrawCalls += calls;
        Triangles += triangles;
    }

    public void Pass()
    {
        Passes++;
        DrawCalls++;
        Triangles += 2;
    }

    public void Measure(TimeSpan update, TimeSpan draw)
    {
        updateTotal += update.TotalMilliseconds;
        drawTotal += draw.TotalMilliseconds;
        measured++;
    }
}
