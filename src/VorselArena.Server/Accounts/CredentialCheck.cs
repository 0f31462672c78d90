using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using VorselArena.Server.Data;

namespace VorselArena.Server.Accounts;

/// <summary>An account whose password was just checked, with the stored hash it was checked against.</summary>
internal sealed record Account(long Id, string Username, bool Banned, string PasswordHash);

/// <summary>
/// The game sends the plain password with every poll and sync, so a successful check is remembered for a few
/// minutes under an HMAC of the credentials with a key that lives only in this process; nothing that could
/// reveal the password is kept. The stored hash is part of what the HMAC covers, so once a password changes no
/// remembered check of an earlier hash can match again, not even one that finishes after the change.
/// </summary>
internal sealed class CredentialCheck(Database database, TimeProvider clock)
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(5);
    private const int PurgeAbove = 4096;

    // Unknown users are checked against this so that a miss costs as long as a wrong password.
    private static readonly string DummyHash = PasswordHasher.Hash("not a password of any player");

    private readonly byte[] cacheKey = RandomNumberGenerator.GetBytes(32);
    private readonly ConcurrentDictionary<string, (long PlayerId, DateTimeOffset Until)> verified = new();

    public Account? Authenticate(string username, string password)
    {
        if (username.Length == 0)
        {
            return null;
        }
        var row = database.Read(c => c.Row(
            "SELECT id, username, pw_hash, banned FROM players WHERE username = $u",
            r => new Account(r.GetInt64(0), r.GetString(1), r.GetInt64(3) != 0, r.GetString(2)),
            ("$u", username)));
        if (row is null)
        {
            PasswordHasher.Verify(password, DummyHash);
            return null;
        }
        var key = CacheKey(row.Id, row.PasswordHash, password);
        var now = clock.GetUtcNow();
        if (!(verified.TryGetValue(key, out var hit) && hit.PlayerId == row.Id && hit.Until > now)
            && !PasswordHasher.Verify(password, row.PasswordHash))
        {
            return null;
        }
        // A player who keeps polling stays remembered; a password change voids the entry through its key.
        Remember(key, row.Id, now);
        return row;
    }

    /// <summary>
    /// Replaces the hash only while it is still the one <paramref name="account"/> was checked against, so of
    /// changes racing with the same current password exactly one wins; false for the others.
    /// </summary>
    public bool ReplaceHash(SqliteConnection c, Account account, string newHash) =>
        c.Execute("UPDATE players SET pw_hash = $h WHERE id = $id AND pw_hash = $old",
            ("$h", newHash), ("$id", account.Id), ("$old", account.PasswordHash)) == 1;

    /// <summary>After a committed change: the new password is remembered, every check of the old hash forgotten.</summary>
    public void Changed(Account account, string newHash, string newPassword)
    {
        Forget(account.Id);
        Remember(CacheKey(account.Id, newHash, newPassword), account.Id, clock.GetUtcNow());
    }

    private void Remember(string key, long playerId, DateTimeOffset now)
    {
        if (verified.Count > PurgeAbove)
        {
            Purge(now);
        }
        verified[key] = (playerId, now + Lifetime);
    }

    private void Forget(long playerId)
    {
        foreach (var entry in verified)
        {
            if (entry.Value.PlayerId == playerId)
            {
                verified.TryRemove(entry.Key, out _);
            }
        }
    }

    private void Purge(DateTimeOffset now)
    {
        foreach (var entry in verified)
        {
            if (entry.Value.Until <= now)
            {
                verified.TryRemove(entry.Key, out _);
            }
        }
    }

    private string CacheKey(long playerId, string storedHash, string password)
    {
        var data = Encoding.UTF8.GetBytes($"{playerId}\0{storedHash}\0{password}");
        return Convert.ToBase64String(HMACSHA256.HashData(cacheKey, data));
    }
}
