namespace VorselArena.Game.frontend.audio;

/// <summary>The sound slider of the main menu's settings.</summary>
public sealed class SoundManager : SoundSlider;
