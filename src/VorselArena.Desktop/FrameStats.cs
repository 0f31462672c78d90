namespace VorselArena.Desktop;

/// <summary>
/// What the frames cost and drew, for the run's report: the update and draw times averaged over the last whole
/// second of frames (the run so far, before one is whole), and the draw calls, triangles and full-screen passes
/// of the last frame drawn (a frame that shows nothing new is not drawn).
/// </summary>
public sealed class FrameStats
{
    const int Window = 60;

    double updateTotal, drawTotal;
    int measured;
    bool wholeWindow;

    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    public int Passes { get; private set; }

    public double UpdateMs { get; private set; }
    public double DrawMs { get; private set; }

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
        if (measured < Window && wholeWindow) return;
        UpdateMs = updateTotal / measured;
        DrawMs = drawTotal / measured;
        if (measured < Window) return;
        wholeWindow = true;
        updateTotal = drawTotal = 0;
        measured = 0;
    }
}
