using System.Globalization;
using VorselArena.Game.battle.state;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.weapons;

/// <summary>Shows the special-bullet counts and lets each kind's button be used only while its count is above 0.</summary>
public sealed class gamePickupandButtonMgt : Component
{
    public UiText? vorselBulletCount_Text;
    public UiButton? vorselBulletCount_button;
    public UiText? bounce_BulletCount_Text;
    public UiButton? bounce_BulletCount_button;
    public UiText? pierce_BulletCount_Text;
    public UiButton? pierce_BulletCount_button;

    protected override void EachFrame()
    {
        Show("BounceBulletCount for text is ", tempVars.bounce_currentCount, bounce_BulletCount_Text, bounce_BulletCount_button);
        Show("PierceBulletCount for text is ", tempVars.piercing_currentCount, pierce_BulletCount_Text, pierce_BulletCount_button);
        Show("VorselBulletCount for text is ", tempVars.vorsel_currentCount, vorselBulletCount_Text, vorselBulletCount_button);
    }

    void Show(string line, int count, UiText? text, UiButton? button)
    {
        var shown = count.ToString(CultureInfo.InvariantCulture);
        Log.Line(line + shown);
        if (text is not null) text.Text = shown;
        if (button is not null) button.Usable = count > 0;
    }
}
