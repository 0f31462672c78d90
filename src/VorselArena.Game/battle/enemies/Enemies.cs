using VorselArena.Game.battle.enemies.basic;
using VorselArena.Game.battle.enemies.vorsel;
using VorselArena.Game.battle.state;
using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.enemies;

/// <summary>What the battle asks of any enemy whatever its kind: is it one, and is it still fighting.</summary>
public static class Enemies
{
    /// <summary>Whether the object carries one of the five kinds' tags.</summary>
    public static bool IsEnemy(Entity e) => Array.IndexOf(tempVars.EnemyTags, e.Tag) >= 0;

    /// <summary>
    /// An enemy that has died stays on the field while it burns and dissolves; it is no longer a target or a
    /// threat from the moment it dies.
    /// </summary>
    public static bool IsDead(Entity e) =>
        e.Get<EnemyHealth>() is { isDead: true } || e.Get<Vorsel_Enemy_Health>() is { isDead: true };

    /// <summary>The enemies of one kind's tag that are still alive.</summary>
    public static List<Entity> LivingTagged(Runtime runtime, string tag)
    {
        var living = new List<Entity>();
        foreach (var e in runtime.Scenes.AllTagged(tag))
            if (!e.IsRemoved && !IsDead(e)) living.Add(e);
        return living;
    }
}
