using System.Globalization;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.frontend.menus;

/// <summary>A caption in the player's language followed by a whole number of the encrypted store, rewritten every frame.</summary>
public sealed class StoredCountText : Component
{
    public UiText? text;
    public string key = "";
    public string english = "";
    public string french = "";

    protected override void WhenEnabled() => Show();

    protected override void EachFrame() => Show();

    void Show()
    {
        if (text is not null)
            text.Text = Language.Pick(english, french) + EncryptedPrefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }
}
