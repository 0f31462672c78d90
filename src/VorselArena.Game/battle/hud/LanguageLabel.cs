/*
 * Writes the text picked for the current language on enabling and again every frame, so a change
 * of language or of either string shows without another call.
 */
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.hud;

/// <summary>A text of the HUD shown in the player's language.</summary>
public sealed class LanguageLabel : Component
{
    public UiText? text;
    public string english = "";
    public string french = "";

    protected override void WhenEnabled() => Show();

    protected override void EachFrame() => Show();

    void Show()
    {
        if (text is not null) text.Text = Language.Pick(english, french);
    }
}
