using VorselArena.Game.battle.state;
using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Ui;

namespace VorselArena.Game.battle.hud;

/// <summary>
/// Tells how to aim and fire in the stored shooting mode, from the start of the battle until the player first
/// chooses a target in it; after that it stays hidden for the rest of the battle.
/// </summary>
public sealed class FirstBattleHint : Component
{
    public const string AutoEnglish = "Tap an enemy, or its button at the top, to aim at it: your gun then fires by itself.\nMove with the left stick.";
    public const string AutoFrench = "Touchez un ennemi, ou son bouton en haut, pour le viser\u00a0: votre arme tire alors toute seule.\nDéplacez-vous avec le joystick de gauche.";
    public const string ManualEnglish = "Tap the screen to fire. Tap an enemy, or its button at the top, to turn your gun to it.\nMove with the left stick.";
    public const string ManualFrench = "Touchez l’écran pour tirer. Touchez un ennemi, ou son bouton en haut, pour tourner votre arme vers lui.\nDéplacez-vous avec le joystick de gauche.";

    public Entity? panel;
    public UiText? text;

    /// <summary>A target has been chosen in this battle.</summary>
    public bool targetChosen;

    protected override void WhenEnabled() => Show();

    protected override void EachFrame() => Show();

    void Show()
    {
        if (tempVars.clickedEnemy is not null) targetChosen = true;
        var hint = targetChosen ? "" : HintFor(EncryptedPrefs.GetString(StoreKeys.shootingMode));
        if (text is not null) text.Text = hint;
        panel?.SetShown(hint.Length > 0);
    }

    /// <summary>No hint for a mode the gun does not know: it never fires then, and there is nothing to explain.</summary>
    static string HintFor(string mode) => mode switch
    {
        PlayerShooting.AutoShooting => Language.Pick(AutoEnglish, AutoFrench),
        PlayerShooting.ManualShooting => Language.Pick(ManualEnglish, ManualFrench),
        _ => "",
    };
}
