using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.weapons;

/// <summary>The player's gun.</summary>
public sealed class PlayerShooting : Component
{
    /// <summary>The bullet template; its three special kinds are set on each copy right after it is created.</summary>
    public Template? bullet;

    public Entity? bulletSpawnAnchor;

    public static PlayerShooting? playerShootRef;

    protected override void WhenEnabled() => playerShootRef = this;

    public void DisableEffects()
    {
    }
}
