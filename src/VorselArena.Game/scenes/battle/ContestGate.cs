using VorselArena.Game.online.accounts;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes.battle;

/// <summary>The contest battle's login gate: players without an account or a contest pass are sent away at its start.</summary>
public static class ContestGate
{
    public static void Build(SceneBuilder s, BattleRefs refs)
    {
        if (refs.Mode == BattleScene.Leadb) s.Add<checkifloggedIn>(s.Object("CheckIfLoggedIn"));
    }
}
