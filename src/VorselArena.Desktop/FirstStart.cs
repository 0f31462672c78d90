using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Platform.Storage;

namespace VorselArena.Desktop;

/// <summary>What the desktop program stores when a value the game needs has never been stored.</summary>
public static class FirstStart
{
    /// <summary>
    /// The shooting mode is the menus' choice; a first start takes the one the menu stores when it opens, so the
    /// gun fires at a selected target from the very first battle. A stored choice stays.
    /// </summary>
    public static void Seed(TypedStore sealedStore)
    {
        if (!sealedStore.HasKey(StoreKeys.shootingMode)) sealedStore.SetString(StoreKeys.shootingMode, PlayerShooting.AutoShooting);
    }
}
