using VorselArena.Game.common;
using VorselArena.Platform.Device;

namespace VorselArena.Game.online.recordsync;

/// <summary>
/// The login script's reply for valid credentials: "Valid Login" followed by sixteen fields, each introduced by
/// ';'. Piece 0 is not read; pieces 1 to 16 are mirrored into the encrypted store, text as received and whole
/// numbers as integers, each logged with its label first.
/// </summary>
public static class PlayerRecord
{
    public const string ValidLogin = "Valid Login";
    public const int FieldCount = 16;
    public const int UnlimitedLivesPiece = 12;
    public const int ContestPassPiece = 16;

    public sealed record Field(int Piece, string Key, string Label, bool Whole);

    public static readonly IReadOnlyList<Field> Fields = new Field[]
    {
        new(1, StoreKeys.playerEmail, "Email Address: ", false),
        new(2, StoreKeys.playerMoMo, "MoMo Phone Number: ", false),
        new(3, StoreKeys.playerCashBal, "Player Cash Balance: ", true),
        new(4, StoreKeys.playerCoinsBal, "Player Coins Balance: ", true),
        new(5, StoreKeys.playerIsBanned, "Is Banned: ", true),
        new(6, StoreKeys.playerScore, "Current Drabnik Score: ", true),
        new(7, StoreKeys.playerTransLog, "Transaction Log: ", false),
        new(8, StoreKeys.playerLivesCount, "ZeLives Count: ", true),
        new(9, StoreKeys.playerLivesCount_LB, "ZeLives Count_LeadB: ", true),
        new(10, StoreKeys.playerTotalPurchases, "Total Purchases Made: ", true),
        new(11, StoreKeys.zePlayerHighestReachedWave, "Max Wave Reached: ", true),
        new(12, StoreKeys.playerHasUnlimLives, "Has Unlim Lives_LB: ", true),
        new(13, StoreKeys.VorselBulletCount_pickup, "Blue Bullets Count: ", true),
        new(14, StoreKeys.BounceBulletCount_pickup, "Green Bullets Count: ", true),
        new(15, StoreKeys.PierceBulletCount_pickup, "Pink Bullets Count: ", true),
        new(16, StoreKeys.has_bought_contest_pass, "Has bought contest pass value ", true),
    };

    public static bool IsRecord(string reply) => reply.StartsWith(ValidLogin, StringComparison.Ordinal);

    /// <summary>
    /// Logs and stores pieces 1 to <paramref name="lastPiece"/> in order. A missing or malformed piece throws
    /// <see cref="ReplyFormatException"/> there, after its label was logged; the pieces before it stay stored.
    /// </summary>
    public static void Store(ReplyFields reply, int lastPiece, DeviceLog log)
    {
        foreach (var field in Fields)
        {
            if (field.Piece > lastPiece) return;
            var text = reply.Text(field.Piece);
            log.Line(field.Label + text);
            if (field.Whole) EncryptedPrefs.SetInt(field.Key, reply.Whole(field.Piece));
            else EncryptedPrefs.SetString(field.Key, text);
        }
    }

    /// <summary>Whether all sixteen fields are there and pieces 1 to <paramref name="lastPiece"/> read as their types.</summary>
    public static bool IsComplete(ReplyFields reply, int lastPiece) =>
        reply.Count > FieldCount
        && Fields.Where(f => f.Piece <= lastPiece).All(f => !f.Whole || ReplyText.TryWhole(reply.Text(f.Piece), out _));
}
