using VorselArena.Game.common;
using VorselArena.Platform.Core;

namespace VorselArena.Game.frontend.menus;

/// <summary>Shows a screen's French objects and hides its English ones, or the other way round, by the stored language, every frame.</summary>
public sealed class ze_translator_homescene : Component
{
    public Entity[] englishObjs = [];
    public Entity[] frenchGObjs = [];

    protected override void WhenEnabled() => setChoosenLangFxn();

    protected override void EachFrame() => setChoosenLangFxn();

    public void setChoosenLangFxn()
    {
        var french = Language.IsFrench;
        foreach (var e in french ? frenchGObjs : englishObjs) e.SetShown(true);
        foreach (var e in french ? englishObjs : frenchGObjs) e.SetShown(false);
    }
}
