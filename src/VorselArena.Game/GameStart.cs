using VorselArena.Game.battle.weapons;
using VorselArena.Game.common;
using VorselArena.Game.frontend.audio;
using VorselArena.Game.scenes;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Storage;

namespace VorselArena.Game;

/// <summary>How a host starts the game, the desktop program and the headless test host alike.</summary>
public static class GameStart
{
    /// <summary>
    /// Readies a runtime whose stores are in place, before its first scene: stores what a first start lacks, then
    /// registers every scene of the game. Any scene may come first, so the music and sound switches are set here,
    /// before the first scene's music reads them.
    /// </summary>
    /// <param name="battleBuilt">Called with each battle scene's objects once they are built (tests and tools look at them).</param>
    public static void Begin(Runtime runtime, GameSettings settings, Action<BattleRefs>? battleBuilt = null)
    {
        StoreFirstStartValues(runtime.Sealed);
        runtime.CreateEntity(nameof(InitialPlayerPrefs)).Add<InitialPlayerPrefs>();
        GameScenes.Register(runtime.Scenes.Catalog, settings, battleBuilt);
    }

    /// <summary>
    /// The shooting mode is the menus' choice; a first start takes the one the menu stores when it opens, so the
    /// gun fires at a selected target from the very first battle. A stored choice stays.
    /// </summary>
    public static void StoreFirstStartValues(TypedStore sealedStore)
    {
        if (!sealedStore.HasKey(StoreKeys.shootingMode)) sealedStore.SetString(StoreKeys.shootingMode, PlayerShooting.AutoShooting);
    }
}
