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

    // Each kind's count as last shown, with its text and log line, so an unchanged count writes them again
    // without making new strings every frame.
    readonly Shown bounce = new("BounceBulletCount for text is ");
    readonly Shown pierce = new("PierceBulletCount for text is ");
    readonly Shown vorsel = new("VorselBulletCount for text is ");

    protected override void EachFrame()
    {
        Show(bounce, tempVars.bounce_currentCount, bounce_BulletCount_Text, bounce_BulletCount_button);
        Show(pierce, tempVars.piercing_currentCount, pierce_BulletCount_Text, pierce_BulletCount_button);
        Show(vorsel, tempVars.vorsel_currentCount, vorselBulletCount_Text, vorselBulletCount_button);
    }

    void Show(Shown kind, int count, UiText? text, UiButton? button)
    {
        if (kind.Text is null || kind.Count != count)
        {
            kind.Count = count;
            kind.Text = count.ToString(CultureInfo.InvariantCulture);
            kind.Line = kind.Opening + kind.Text;
        }
        Log.Line(kind.Line!);
        if (text is not null) text.Text = kind.Text;
        if (button is not null) button.Usable = count > 0;
    }

    sealed class Shown(string opening)
    {
        public readonly string Opening = opening;
        public int Count;
        public string? Text;
        public string? Line;
    }
}
