using VorselArena.Game.common;
using VorselArena.Platform.Core;
using VorselArena.Platform.Web;

namespace VorselArena.Game.economy.shop;

/// <summary>
/// Buys a pack of lives of one battle mode with the account's coins. The server decides whether the coins
/// suffice; the new coin and lives counts come back with the player record.
/// </summary>
public abstract class LivesBuyer : Component
{
    public Entity? purchasingLivesPanel;
    public Entity? purchaseFailed_noInternetPanel;
    public Entity? purchaseFailed_notEnoughCoinsPanel;
    public Entity? purchaseSuccessfulPanel;

    /// <summary>The mode's purchase script on the game host.</summary>
    public string buyLivesUrl = "";

    /// <summary>Shared with the shops' other purchases.</summary>
    public PendingPurchase pendingPurchase = new();

    protected void Buy(int packNumber, string routineName)
    {
        if (!pendingPurchase.TryStart()) return;
        var credentials = StoredCredentials.Read();
        Run(BuyLivesRoutine(credentials.Username, credentials.Password, packNumber), routineName);
    }

    IEnumerable<IWait?> BuyLivesRoutine(string username, string userPassword, int coinsPack)
    {
        try
        {
            purchasingLivesPanel?.SetShown(true);
            var form = new WebForm().Add("username", username).Add("user_password", userPassword)
                .Add("coinsPack", coinsPack.ToString(Runtime.Device.Numbers));
            var post = new PasswordPost();
            foreach (var wait in post.Send(Runtime, buyLivesUrl, form)) yield return wait;
            if (post.Failure is { } failure)
            {
                Log.Error(PurchaseWords.RequestFailedLog + failure);
                Show(purchaseFailed_noInternetPanel);
                yield break;
            }
            var reply = post.Reply;
            Log.Line(PurchaseWords.ResponseLog + reply);
            new ReplyRouter()
                .Contains(PurchaseWords.LivesSuccessful, () =>
                {
                    Show(purchaseSuccessfulPanel);
                    RecordSync.Now();
                })
                .Contains(PurchaseWords.LivesNotEnough, () => Show(purchaseFailed_notEnoughCoinsPanel))
                .Contains(PurchaseWords.LivesError, () => Show(purchaseFailed_noInternetPanel))
                .Otherwise(r =>
                {
                    Log.Line(PurchaseWords.UnexpectedLivesLog + r);
                    Show(purchaseFailed_noInternetPanel);
                })
                .Route(reply);
        }
        finally
        {
            pendingPurchase.Finish();
        }
    }

    /// <summary>Replaces the purchasing panel by the outcome's panel.</summary>
    void Show(Entity? outcome)
    {
        purchasingLivesPanel?.SetShown(false);
        outcome?.SetShown(true);
    }
}
