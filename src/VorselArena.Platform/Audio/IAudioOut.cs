namespace VorselArena.Platform.Audio;

/// <summary>
/// Where the mixer's decisions become sound (the desktop's audio device). Each call names the speaker; its
/// <see cref="Speaker.Clip"/>, <see cref="Speaker.Gain"/>, <see cref="Speaker.Pitch"/> and <see cref="Speaker.Loop"/>
/// hold the values to use. Called on the main thread only.
/// </summary>
public interface IAudioOut
{
    /// <summary>The speaker plays its clip from the start.</summary>
    void Started(Speaker speaker);

    /// <summary>The speaker fell silent: stopped, ended, hidden or removed.</summary>
    void Stopped(Speaker speaker);

    void Paused(Speaker speaker);
    void Resumed(Speaker speaker);

    /// <summary>The gain or the pitch of a playing speaker changed.</summary>
    void Changed(Speaker speaker);
}
