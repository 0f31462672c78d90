using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.enemies.vorsel;

/// <summary>A total health a scene may note beside its enemies; nothing reads it.</summary>
public sealed class enemyHealthMger : Component
{
    public int totalHealth;
}
