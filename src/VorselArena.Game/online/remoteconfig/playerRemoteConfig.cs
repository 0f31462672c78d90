using VorselArena.Game.battle.player;
using VorselArena.Platform.Core;

namespace VorselArena.Game.online.remoteconfig;

/// <summary>
/// Holds the player's movement and health components for a per-player tuning fetch; it fetches nothing, since
/// the cycle of <see cref="remoteStuffSetting"/> stores the player values those components read.
/// </summary>
public sealed class playerRemoteConfig : Component
{
    public string remoteConfigURL = "";
    public PlayerMovement? playerMovtVar;
    public PlayerHealth? playerHealthVar;

    protected override void WhenEnabled()
    {
        playerHealthVar = Get<PlayerHealth>();
        playerMovtVar = Get<PlayerMovement>();
    }
}
