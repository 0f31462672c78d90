namespace VorselArena.Platform.Core;

/// <summary>Frame clock of one runtime. Everything timed in the game follows the scaled values.</summary>
public sealed class GameTime
{
    float scale = 1f;

    /// <summary>Multiplier on the frame time; 0 freezes waits, fades, delayed removals and physics steps.</summary>
    public float Scale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>Scaled seconds of the current frame; inside a physics step, the step's length.</summary>
    public float Delta => InPhysicsStep ? FixedStep : FrameDelta;

    public float FrameDelta { get; private set; }
    public float UnscaledDelta { get; private set; }

    /// <summary>Scaled seconds since the runtime started.</summary>
    public double Elapsed { get; private set; }

    public double UnscaledElapsed { get; private set; }

    /// <summary>Number of the current frame, counting from 1 once the first frame has begun.</summary>
    public long Frame { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void Advance(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds)) unscaledSeconds = 0f;
        Frame++;
        UnscaledDelta = unscaledSeconds;
        FrameDelta = unscaledSeconds * scale;
        Elapsed += FrameDelta;
        UnscaledElapsed += unscaledSeconds;
    }
}
