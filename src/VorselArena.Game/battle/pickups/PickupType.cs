namespace VorselArena.Game.battle.pickups;

/// <summary>What a pickup gives: one more bullet per fan, a bouncing or piercing charge, or health.</summary>
public enum PickupType
{
    Bullet,
    Bounce,
    Pierce,
    Health,
}
