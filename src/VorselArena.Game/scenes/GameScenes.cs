using VorselArena.Game.common;
using VorselArena.Game.frontend.screen;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;
using VorselArena.Platform.Device;

namespace VorselArena.Game.scenes;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    /// <param name="battleBuilt">Called with each battle scene's objects once they are built (tests and tools look at them).</param>
    public static void Register(SceneCatalog catalog, GameSettings settings, Action<BattleRefs>? battleBuilt = null)
    {
        foreach (var mode in new[] { BattleScene.Solo, BattleScene.Leadb })
            catalog.Add(mode, s =>
            {
                Landscape(s);
                var refs = BattleScene.Build(s, mode, settings);
                if (settings.ShowcaseBullets) BulletShowcase.Add(s, refs);
                if (settings.ShowcaseCombat) CombatShowcase.Add(s, refs);
                if (settings.ShowcaseEnemies)
                {
                    EnemyShowcase.Add(s, refs);
                    VorselEnemyShowcase.Add(s, refs);
                }
                battleBuilt?.Invoke(refs);
                MusicObjects.BackgroundMusic(s);
            });
        catalog.Add(FreeBattleScene.Name, s =>
        {
            Landscape(s);
            var refs = FreeBattleScene.Build(s, settings);
            battleBuilt?.Invoke(refs);
            MusicObjects.BackgroundMusic(s);
        });
        catalog.Add(LoadingScene.Name, s =>
        {
            Landscape(s);
            LoadingScene.Build(s, settings);
            MusicObjects.BackgroundMusic(s);
        });
        catalog.Add(MainScene.Name, s =>
        {
            Landscape(s);
            var parts = MainScene.Build(s, settings);
            if (settings.ShowcaseMenu.Length > 0) MenuShowcase.Add(s, parts, settings.ShowcaseMenu);
            MusicObjects.BackgroundMusic(s);
        });
        // The account scene alone is laid out in portrait; its sign-up form keeps the screen so.
        catalog.Add(AccountScene.Name, s =>
        {
            AccountScene.Build(s, settings);
            MusicObjects.BackgroundMusic(s);
        });
        catalog.Add(HomeScene.Name, s =>
        {
            Landscape(s);
            var parts = HomeScene.Build(s, settings);
            if (settings.ShowcaseHome.Length > 0) HomeShowcase.Add(s, parts, settings.ShowcaseHome);
            MusicObjects.BackgroundMusic(s);
        });
    }

    /// <summary>Every other scene is laid out in landscape, so leaving the account scene turns the screen back.</summary>
    static void Landscape(SceneBuilder s) =>
        s.Add<ScreenOrientationKeeper>(s.Object("ScreenOrientation"), k => k.orientation = ScreenOrientation.LandscapeLeft);
}
