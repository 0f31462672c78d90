using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using VorselArena.Server.Data;

namespace VorselArena.Server.Accounts;

internal sealed record Account(long Id, string Username, bool Banned);

/// <summary>
/// The game sends the plain password with every poll and sync, so a successful check is remembered for a few
/// minutes under an HMAC of the credentials with a key that lives only in this process; nothing that could
/// reveal the password is kept.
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
            r => new { Id = r.GetInt64(0), Name = r.GetString(1), Hash = r.GetString(2), Banned = r.GetInt64(3) != 0 },
            ("$u", username)));
        if (row is null)
        {
            PasswordHasher.Verify(password, DummyHash);
            return null;
        }
        var key = CacheKey(username, password);
        var now = clock.GetUtcNow();
        if (!(verified.TryGetValue(key, out var hit) && hit.PlayerId == row.Id && hit.Until > now))
        {
            if (!PasswordHasher.Verify(password, row.Hash))
            {
                return null;
            }
            if (verified.Count > PurgeAbove)
            {
                Purge(now);
            }
            verified[key] = (row.Id, now + Lifetime);
        }
        return new Account(row.Id, row.Name, row.Banned);
    }

    /// <summary>Replaces the hash and forgets every remembered check of the player, the old password's included.</summary>
    public bool ReplaceHash(SqliteConnection c, long playerId, string newHash)
    {
        var changed = c.Execute("UPDATE players SET pw_hash = $h WHERE id = $id", ("$h", newHash), ("$id", playerId)) == 1;
        Forget(playerId);
        return changed;
    }

    public void Forget(long playerId)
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

    private string CacheKey(string username, string password)
    {
        var data = Encoding.UTF8.GetBytes(username + "\0" + password);
        return Convert.ToBase64String(HMACSHA256.HashData(cacheKey, data));
    }
}
