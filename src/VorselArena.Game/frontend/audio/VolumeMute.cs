using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.audio;

/// <summary>Sets the master volume once, before its first frame.</summary>
public sealed class VolumeMute : Component
{
    public float volume = 1f;

    protected override void BeforeFirstFrame() => Runtime.Audio.Master = volume;
}
