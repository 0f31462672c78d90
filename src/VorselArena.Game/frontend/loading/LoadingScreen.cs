using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Ui;
using VorselArena.Game.frontend.transition;

namespace VorselArena.Game.frontend.loading;

/// <summary>Fills its bar for a moment, then moves on to the main menu, or to "solo" while the game has no main menu.</summary>
public sealed class LoadingScreen : Component
{
    public const string LoadingText = "Loading...";
    public const string MainMenu = "main";
    public const string Fallback = "solo";

    public float showSeconds = 1.5f;
    public float fadeSeconds = 1f;
    public UiImage? progress;
    public UiText? loadingText;

    float elapsed;
    bool leaving;

    /// <summary>The scene the screen moves on to.</summary>
    public string Next => Runtime.Scenes.Catalog.Contains(MainMenu) ? MainMenu : Fallback;

    protected override void EachFrame()
    {
        if (leaving) return;
        // Real time: a battle left while paused must still move on.
        elapsed += Time.UnscaledDelta;
        if (progress is not null) progress.FillAmount = elapsed / showSeconds;
        if (elapsed < showSeconds) return;
        leaving = true;
        Transition.LoadLevel(Next, fadeSeconds, Colour.White);
    }
}
