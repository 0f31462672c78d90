/*
 * Puts the home scene into a chosen state from a comma-separated list of words, by writing store
 * values, forcing random draws and showing panels. It has to run after the panels are built,
 * because it reads them from the parts, and before the start-up code reads the store or draws its
 * numbers.
 */
using VorselArena.Game.common;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes;

/// <summary>"HomeScene" staged for a screenshot: the terms already accepted and one of its panels open.</summary>
public static class HomeShowcase
{
    public static void Add(SceneBuilder s, HomeSceneParts parts, string staging)
    {
        // Spaces and empty entries are dropped, so "accepted, shop," gives "accepted" and "shop".
        // Words must match exactly, including case; unknown ones are ignored, and their order has
        // no effect.
        var asked = staging.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var store = s.Runtime.Sealed;
        if (asked.Contains("accepted"))
        {
            store.SetInt(StoreKeys.has_accepted_tos_pp, 1);
            store.SetInt(StoreKeys.HasShownShootingModesPanel, 1);
            // No connection tip, no shooting-mode panel, no other product in the start-up draws.
            s.Runtime.Random.ForceInts(0, 0, 1);
        }
        if (asked.Contains("french")) store.SetString(StoreKeys.chosenlanguage, Language.French);
        // The checks are independent and none hides another panel, so two panel words leave both
        // panels open.
        if (asked.Contains("shop")) parts.ShopPanel.SetShown(true);
        if (asked.Contains("settings")) parts.SettingsPanel.SetShown(true);
        if (asked.Contains("names")) parts.NamePanel.SetShown(true);
        if (asked.Contains("country")) parts.CountryPanel.SetShown(true);
        if (asked.Contains("login")) parts.Older.LoginPanel.SetShown(true);
        if (asked.Contains("signup")) parts.Older.SignUpPanel.SetShown(true);
        if (asked.Contains("password")) parts.Older.PasswordPanel.SetShown(true);
        if (asked.Contains("device")) parts.Older.DevicePanel.SetShown(true);
        if (asked.Contains("coinpacks")) parts.Older.CoinPacksPanel.SetShown(true);
        if (asked.Contains("payout")) parts.Older.PayoutPanel.SetShown(true);
        // This panel is reached through the menu, whose field stays null until
        // HomeSceneDialogs.ShootingModes has run.
        if (asked.Contains("shooting")) parts.Menu.shootingModesPanel!.SetShown(true);
    }
}
