namespace VorselArena.Game.economy.shop;

/// <summary>
/// The one purchase of a shop screen that is under way, shared by the mobile-money chain and the coin-paid
/// buyers: a buy press while another purchase is pending is ignored, so one press never pays twice.
/// </summary>
public sealed class PendingPurchase
{
    public bool Busy { get; private set; }

    /// <summary>Claims the slot; false when a purchase is already under way.</summary>
    public bool TryStart()
    {
        if (Busy) return false;
        Busy = true;
        return true;
    }

    public void Finish() => Busy = false;
}
