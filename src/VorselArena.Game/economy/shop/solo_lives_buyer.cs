namespace VorselArena.Game.economy.shop;

/// <summary>Buys solo-mode lives with coins; the play gate opens its shop when no solo life is left.</summary>
public sealed class solo_lives_buyer : LivesBuyer
{
    public void buySoloLivespack(int packNumber) => Buy(packNumber, "BuySoloLivesRoutine");
}
