/*
 * Collects the script paths, reply fragments and log labels of the coin-paid purchases. The buyers
 * in this namespace test a server reply for the fragments to choose an outcome, so each fragment
 * must keep the server's exact wording.
 */
namespace VorselArena.Game.economy.shop;

/// <summary>The coin-paid purchase scripts on the game host and the words of their replies.</summary>
public static class PurchaseWords
{
    public const string BuySoloLivesPath = "/php_scripts/IAP/buy_solo_lives.php";
    public const string BuyLeadbLivesPath = "/php_scripts/IAP/buy_leadb_lives.php";
    public const string BuyBulletsPath = "/php_scripts/IAP/buyBullets.php";

    /// <summary>
    /// The lives fragments are shorter than the bullet ones and also occur inside them: "Not enough
    /// coins" contains "Not enough". Each buyer therefore has to route with its own set.
    /// </summary>
    public const string LivesSuccessful = "successful";
    public const string LivesNotEnough = "Not enough";
    public const string LivesError = "Error";
    public const string BulletsSuccessful = "Coins purchase successful";
    public const string BulletsNotEnough = "Not enough coins";
    public const string BulletsInvalidLogin = "Invalid username or password";

    /// <summary>
    /// The failure text or reply is appended directly, hence the trailing space.
    /// </summary>
    public const string RequestFailedLog = "Request failed: ";
    public const string ResponseLog = "Response: ";
    public const string UnexpectedLivesLog = "Unexpected response: ";
    public const string CredentialsRequiredLog = "Username and password are required.";
    public const string BulletConnectErrorLog = "Error connecting to server: ";
    public const string BulletSuccessLog = "Purchase successful!";
    public const string BulletNotEnoughLog = "Not enough coins for this purchase.";
    public const string BulletWrongLoginLog = "Incorrect username or password.";
    public const string BulletUnexpectedLog = "Unexpected response: ";

    /// <summary>The bullet names the bullet script takes, in the shop's order.</summary>
    public static readonly string[] BulletNames = { "bounce", "pierce", "vorsel" };
}
