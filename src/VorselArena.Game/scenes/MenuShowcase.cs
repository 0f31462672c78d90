/*
 * Stages a built "main" from a comma-separated list of words: "record" and "french" write to the
 * sealed store, while "prizes" adds a repeating call that presses the menu's own prizes button.
 */
using VorselArena.Game.common;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes;

/// <summary>"main" staged for a screenshot: a sample player's record, the French screens, the prizes dialog open.</summary>
public static class MenuShowcase
{
    public static void Add(SceneBuilder s, MainSceneParts parts, string staging)
    {
        // Blank entries are dropped and case matters: "record, ,French" gives two words, of which
        // only "record" matches.
        var asked = staging.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var store = s.Runtime.Sealed;
        // The sample is written only when no username is stored, so a record already on the device
        // is kept.
        if (asked.Contains("record") && store.GetString(StoreKeys.zePlayerUsername).Length == 0)
        {
            store.SetString(StoreKeys.zePlayerUsername, "showcase");
            store.SetInt(StoreKeys.playerCoinsBal, 1250);
            store.SetInt(StoreKeys.playerLivesCount, 4);
            store.SetInt(StoreKeys.playerLivesCount_LB, 2);
            store.SetInt(StoreKeys.zePlayerHighestReachedWave, 9);
            store.SetInt(StoreKeys.VorselBulletCount_pickup, 5);
            store.SetInt(StoreKeys.BounceBulletCount_pickup, 7);
            store.SetInt(StoreKeys.PierceBulletCount_pickup, 6);
        }
        if (asked.Contains("french")) store.SetString(StoreKeys.chosenlanguage, Language.French);
        if (asked.Contains("prizes"))
        {
            var button = parts.Menu.PrizesButton;
            s.Add<RepeatingCall>(s.Object("PrizesShowcase"), r =>
            {
                r.interval = 0.5f;
                r.call = () =>
                {
                    // Raising the click runs the same handler as a real press. The check leaves an
                    // open dialog alone and opens a closed one again.
                    if (!parts.Menu.PrizesDialog.Shown) button.onClick.Raise();
                };
            });
        }
    }
}
