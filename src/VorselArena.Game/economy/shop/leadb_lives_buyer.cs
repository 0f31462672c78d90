namespace VorselArena.Game.economy.shop;

/// <summary>Buys contest-mode lives with coins; the play gate opens its shop when no contest life is left.</summary>
public sealed class leadb_lives_buyer : LivesBuyer
{
    public void buyLeadboardLivespack(int packNumber) => Buy(packNumber, "BuyLeadbLivesRoutine");
}
