using VorselArena.Game.common;
using VorselArena.Game.scenes.battle;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes;

/// <summary>
/// "freeplay": a battle that spends no life and keeps no progress: the arena and HUD of the battle scenes with
/// the free wave manager's fifty-one waves and one of four looks. It opens and pauses behind the same pause
/// canvas as the paid battles.
/// </summary>
public static class FreeBattleScene
{
    public const string Name = "freeplay";

    public static BattleRefs Build(SceneBuilder s, GameSettings settings)
    {
        var refs = BattleScene.Build(s, Name, settings);
        FreeWaves.Build(s, refs);
        // The free waves start on their own, so the paid battles' start panel has no place here.
        refs.StartPanel.SetShown(false);
        return refs;
    }
}
