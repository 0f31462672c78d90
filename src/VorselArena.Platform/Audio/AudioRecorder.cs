/*
 * Turns each output call into an AudioEvent, appended in call order through Note, so a test can
 * check what the mixer and speakers reported.
 */
namespace VorselArena.Platform.Audio;

public enum AudioEventKind { Started, Stopped, Paused, Resumed, Changed }

public readonly record struct AudioEvent(AudioEventKind Kind, string Owner, string Clip, float Gain, float Pitch);

/// <summary>An audio output that only writes down what it was told, for tests.</summary>
public sealed class AudioRecorder : IAudioOut
{
    readonly List<AudioEvent> events = new();

    /// <summary>
    /// A live view: later calls add to it and Clear empties it.
    /// </summary>
    public IReadOnlyList<AudioEvent> Events => events;

    public IEnumerable<AudioEvent> Of(AudioEventKind kind) => events.Where(e => e.Kind == kind);

    public void Clear() => events.Clear();

    public void Started(Speaker speaker) => Note(AudioEventKind.Started, speaker);
    public void Stopped(Speaker speaker) => Note(AudioEventKind.Stopped, speaker);
    public void Paused(Speaker speaker) => Note(AudioEventKind.Paused, speaker);
    public void Resumed(Speaker speaker) => Note(AudioEventKind.Resumed, speaker);
    public void Changed(Speaker speaker) => Note(AudioEventKind.Changed, speaker);

    /// <summary>
    /// Copies the values now, since the speaker may change later. A clip swap reports Stopped
    /// before the new clip is set, so the old name is recorded.
    /// </summary>
    void Note(AudioEventKind kind, Speaker s) =>
        events.Add(new AudioEvent(kind, s.Entity.Name, s.Clip?.Name ?? "", s.Gain, s.Pitch));
}
