using VorselArena.Platform.Audio;
using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.audio;

/// <summary>Sets the mixer's two exposed levels, in decibels; they are not stored.</summary>
public sealed class MixLevels : Component
{
    public MixBus? masterMixer;

    protected override void BeforeFirstFrame()
    {
        masterMixer?.SetDb(MixBus.SfxLevel, 0f);
        masterMixer?.SetDb(MixBus.MusicLevel, -15f);
    }

    public void SetSfxLvl(float level) => masterMixer?.SetDb(MixBus.SfxLevel, level);

    public void SetMusicLvl(float level) => masterMixer?.SetDb(MixBus.MusicLevel, level);
}
