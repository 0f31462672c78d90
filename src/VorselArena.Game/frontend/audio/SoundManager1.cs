namespace VorselArena.Game.frontend.audio;

/// <summary>The sound slider of the older settings panel.</summary>
public sealed class SoundManager1 : SoundSlider;
