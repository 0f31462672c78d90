/*
 * Sends one bullet purchase to the server and turns the reply into a panel or a move to the
 * account scene. A press first needs stored credentials, then the shared purchase slot, and only
 * then starts the routine that posts the form. The routine holds the slot until it ends, so the
 * other buyers sharing it are blocked meanwhile. Coins and bullets are not changed here; after a
 * success the player record is requested again.
 */
using VorselArena.Game.common;
using VorselArena.Game.frontend.transition;
using VorselArena.Platform.Core;
using VorselArena.Platform.Maths;
using VorselArena.Platform.Web;

namespace VorselArena.Game.economy.shop;

/// <summary>
/// Buys a pack of one special bullet kind with the account's coins; a player without stored credentials, or
/// whose credentials the server rejects, is sent to the account scene.
/// </summary>
public sealed class bulletbuyer : Component
{
    public const string AccountScene = "createaccountscene";
    public const float AccountSceneFadeSeconds = 2f;

    public Entity? purchasingBulletsPanel;
    public Entity? bulletPurchaseSuccessPanel;
    public Entity? bulletPurchaseFailurePanel;
    public Entity? bulletPurchaseFailure_notEnoughCoins_Panel;

    /// <summary>The bullet purchase script on the game host.</summary>
    public string buyBulletsUrl = "";

    /// <summary>Shared with the shops' other purchases.</summary>
    public PendingPurchase pendingPurchase = new();

    public void PurchaseBullet(string bulletType)
    {
        var credentials = StoredCredentials.Read();
        // Checked before the slot is claimed, so this early return leaves nothing to release.
        if (credentials.Username.Length == 0 || credentials.Password.Length == 0)
        {
            Log.Line(PurchaseWords.CredentialsRequiredLog);
            ToAccountScene();
            return;
        }
        // From here on the routine's finally block is what frees the slot.
        if (!pendingPurchase.TryStart()) return;
        Run(PurchaseBulletRoutine(credentials.Username, credentials.Password, bulletType), "PurchaseBulletRoutine");
    }

    IEnumerable<IWait?> PurchaseBulletRoutine(string username, string userPassword, string bulletType)
    {
        // The finally block also runs on the yield break after a failed request, so a lost
        // connection does not leave the shop busy.
        try
        {
            purchasingBulletsPanel?.SetShown(true);
            var form = new WebForm().Add("username", username).Add("user_password", userPassword).Add("bullet_name", bulletType);
            var post = new PasswordPost();
            // Passes the post's own waits on to the scheduler; Failure and Reply are read only
            // once this loop has ended.
            foreach (var wait in post.Send(Runtime, buyBulletsUrl, form)) yield return wait;
            if (post.Failure is { } failure)
            {
                Log.Line(PurchaseWords.BulletConnectErrorLog + failure);
                Failed();
                yield break;
            }
            new ReplyRouter()
                .Contains(PurchaseWords.BulletsSuccessful, () =>
                {
                    purchasingBulletsPanel?.SetShown(false);
                    Log.Line(PurchaseWords.BulletSuccessLog);
                    bulletPurchaseSuccessPanel?.SetShown(true);
                    bulletPurchaseFailurePanel?.SetShown(false);
                    // The reply is used only to pick the outcome, so the new counts have to come
                    // from the record.
                    RecordSync.Now();
                })
                .Contains(PurchaseWords.BulletsNotEnough, () =>
                {
                    purchasingBulletsPanel?.SetShown(false);
                    Log.Line(PurchaseWords.BulletNotEnoughLog);
                    bulletPurchaseFailure_notEnoughCoins_Panel?.SetShown(true);
                    bulletPurchaseSuccessPanel?.SetShown(false);
                })
                .Contains(PurchaseWords.BulletsInvalidLogin, () =>
                {
                    Log.Line(PurchaseWords.BulletWrongLoginLog);
                    ToAccountScene();
                })
                .Otherwise(r =>
                {
                    Log.Line(PurchaseWords.BulletUnexpectedLog + r);
                    Failed();
                })
                .Route(post.Reply.Trim());
        }
        finally
        {
            pendingPurchase.Finish();
        }
    }

    void Failed()
    {
        bulletPurchaseFailurePanel?.SetShown(true);
        purchasingBulletsPanel?.SetShown(false);
    }

    void ToAccountScene()
    {
        // Restores normal speed before the load, so a time scale changed elsewhere is not carried
        // into the account scene.
        Time.Scale = 1f;
        Transition.LoadLevel(AccountScene, AccountSceneFadeSeconds, Colour.White);
    }
}
