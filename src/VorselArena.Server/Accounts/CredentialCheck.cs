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
/// Failed checks of one name slow its next checks down step by step: past a few free failures each further
/// check waits twice as long as the one before, and a check within the wait is refused without hashing. A
/// remembered check still passes within the wait, so guesses at a name do not lock its own player out.
/// </summary>
internal sealed class CredentialCheck
{
    /// <summary>The tables that hold accounts; the only names that reach this class's SQL.</summary>
    public const string Players = "players", OlderAccounts = "older_accounts";

    private readonly Database database;
    private readonly TimeProvider clock;
    private readonly RequestLimits limits;
    private readonly string selectAccount;
    private readonly string replaceHash;

    public CredentialCheck(Database database, TimeProvider clock, RequestLimits limits, string table)
    {
        if (table is not (Players or OlderAccounts))
        {
            throw new ArgumentException("not a table of accounts", nameof(table));
        }
        this.database = database;
        this.clock = clock;
        this.limits = limits;
        selectAccount = $"SELECT id, username, pw_hash, banned FROM {table} WHERE username IN ($typed, $composed) ORDER BY username = $typed DESC LIMIT 1";
        replaceHash = $"UPDATE {table} SET pw_hash = $h WHERE id = $id AND pw_hash = $old";
    }

    private static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(5);
    private const int PurgeAbove = 4096;

    // Unknown users are checked against this so that a miss costs as long as a wrong password.
    private static readonly string DummyHash = PasswordHasher.Hash("not a password of any player");

    private readonly byte[] cacheKey = RandomNumberGenerator.GetBytes(32);
    private readonly ConcurrentDictionary<string, (long PlayerId, DateTimeOffset Until)> verified = new();
    private readonly ConcurrentDictionary<string, (int Count, DateTimeOffset WaitUntil)> failures = new();

    public Account? Authenticate(string username, string password)
    {
        if (username.Length == 0)
        {
            return null;
        }
        // A name is looked up composed, as new names are stored, or as typed, for rows stored before that.
        var row = database.Read(c => c.Row(
            selectAccount,
            r => new Account(r.GetInt64(0), r.GetString(1), r.GetInt64(3) != 0, r.GetString(2)),
            ("$typed", username), ("$composed", AccountRules.Normalise(username))));
        var now = clock.GetUtcNow();
        var key = row is null ? null : CacheKey(row.Id, row.PasswordHash, password);
        var remembered = key is not null && verified.TryGetValue(key, out var hit) && hit.PlayerId == row!.Id && hit.Until > now;
        if (!remembered)
        {
            var name = AccountRules.NameKey(username);
            if (failures.TryGetValue(name, out var failed) && failed.WaitUntil > now)
            {
                return null;
            }
            if (!PasswordHasher.Verify(password, row?.PasswordHash ?? DummyHash) || row is null)
            {
                Failed(name, now);
                return null;
            }
            failures.TryRemove(name, out _);
        }
        // A player who keeps polling stays remembered; a password change voids the entry through its key.
        Remember(key!, row!.Id, now);
        return row;
    }

    /// <summary>
    /// Replaces the hash only while it is still the one <paramref name="account"/> was checked against, so of
    /// changes racing with the same current password exactly one wins; false for the others.
    /// </summary>
    public bool ReplaceHash(SqliteConnection c, Account account, string newHash) =>
        c.Execute(replaceHash,
            ("$h", newHash), ("$id", account.Id), ("$old", account.PasswordHash)) == 1;

    /// <summary>After a committed change: the new password is remembered, every check of the old hash forgotten.</summary>
    public void Changed(Account account, string newHash, string newPassword)
    {
        Forget(account.Id);
        Remember(CacheKey(account.Id, newHash, newPassword), account.Id, clock.GetUtcNow());
    }

    private void Failed(string name, DateTimeOffset now)
    {
        if (failures.Count > PurgeAbove)
        {
            foreach (var entry in failures)
            {
                if (entry.Value.WaitUntil + limits.LongestLoginWait <= now)
                {
                    failures.TryRemove(entry.Key, out _);
                }
            }
        }
        failures.AddOrUpdate(name, _ => Next(1), (_, before) => Next(before.Count + 1));

        (int, DateTimeOffset) Next(int count)
        {
            var beyond = count - limits.FreeFailedLogins;
            if (beyond < 0)
            {
                return (count, now);
            }
            var wait = limits.FirstLoginWait * Math.Pow(2, Math.Min(beyond, 30));
            return (count, now + (wait < limits.LongestLoginWait ? wait : limits.LongestLoginWait));
        }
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
