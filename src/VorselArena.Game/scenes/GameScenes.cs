using VorselArena.Game.common;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    /// <param name="battleBuilt">Called with each battle scene's objects once they are built (tests and tools look at them).</param>
    public static void Register(SceneCatalog catalog, GameSettings settings, Action<BattleRefs>? battleBuilt = null)
    {
        catalog.Add(BattleScene.Solo, s => battleBuilt?.Invoke(BattleScene.Build(s, BattleScene.Solo, settings)));
        catalog.Add(BattleScene.Leadb, s => battleBuilt?.Invoke(BattleScene.Build(s, BattleScene.Leadb, settings)));
        catalog.Add(LoadingScene.Name, s => LoadingScene.Build(s));
    }
}
