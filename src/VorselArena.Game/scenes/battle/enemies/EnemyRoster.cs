using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>The enemy kinds' templates, put together from one kit and listed in the order the waves name them.</summary>
public static class EnemyRoster
{
    public static void Build(SceneBuilder s, BattleRefs refs)
    {
        var kit = new EnemyKit(s, refs);
        refs.theEnemies.Add(Zombunny.Build(s, kit));
        refs.theEnemies.Add(Zombear.Build(s, kit));
        refs.theEnemies.Add(Hellephant.Build(s, kit));
        refs.theEnemies.Add(Mummy.Build(s, kit));
        refs.theEnemies.Add(Bomber.Build(s, kit));
        refs.theEnemies.Add(AttackBot.Build(s, kit));
    }
}
