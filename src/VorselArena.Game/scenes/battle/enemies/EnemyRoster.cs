using VorselArena.Game.common;
using VorselArena.Platform.Core;

namespace VorselArena.Game.scenes.battle.enemies;

/// <summary>The enemy kinds' templates, put together from one kit and listed in the order the waves name them.</summary>
public static class EnemyRoster
{
    /// <param name="player">The character the kinds go for; their beams and shocks land on a point on it.</param>
    public static List<Template> Build(SceneBuilder s, GameSettings settings, Entity player)
    {
        var kit = new EnemyKit(s, settings, player);
        return new List<Template>
        {
            Zombunny.Build(s, kit),
            Zombear.Build(s, kit),
            Hellephant.Build(s, kit),
            Mummy.Build(s, kit),
            Bomber.Build(s, kit),
            AttackBot.Build(s, kit),
        };
    }
}
