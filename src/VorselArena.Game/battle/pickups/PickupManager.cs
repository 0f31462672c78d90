using VorselArena.Platform.Core;

namespace VorselArena.Game.battle.pickups;

/// <summary>
/// The four pickup templates that dead enemies drop, and the score at which the next extra-bullet pickup is due;
/// the enemies advance that threshold each time they drop one.
/// </summary>
public sealed class PickupManager : Component
{
    public const string ObjectName = "PickupManager";

    public int scoreNeededForExtraBullet = 1500;
    public int extraScoreNeededAfterEachPickup = 1500;
    public Template? healthPickup;
    public Template? bouncePickup;
    public Template? piercePickup;
    public Template? bulletPickup;
}
