using VorselArena.Platform.Audio;
using VorselArena.Platform.Storage;

namespace VorselArena.Game.frontend.audio;

/// <summary>
/// The master volume for menus that set it every frame from a volume slider of their own: the slider scales the
/// sound switch, so an off switch is never undone on the next frame.
/// </summary>
public static class GameVolume
{
    public static float Of(TypedStore prefs, float sliderValue) =>
        prefs.GetInt(AudioKeys.sound_on) * Math.Clamp(sliderValue, 0f, 1f);

    public static void Apply(MixBus mixer, TypedStore prefs, float sliderValue) => mixer.Master = Of(prefs, sliderValue);
}
