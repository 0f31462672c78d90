namespace VorselArena.Platform.Core;

/// <summary>
/// What a frame-stepped routine waits for. The runtime polls <see cref="Ready"/> once per frame at the routine
/// resume step (or at the end of the frame for <see cref="Wait.FrameEnd"/>); a routine that yields null resumes
/// on the next frame.
/// </summary>
public interface IWait
{
    bool Ready(Runtime runtime);
}
