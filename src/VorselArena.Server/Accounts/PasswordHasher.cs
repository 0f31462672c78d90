/*
 * Makes and checks salted password hashes: Hash writes the scheme, iteration count and salt into
 * the stored text, and Verify reads them back from there to derive the bytes again and compare.
 */
using System.Security.Cryptography;
using System.Text;

namespace VorselArena.Server.Accounts;

/// <summary>PBKDF2-SHA256 hashes stored as "pbkdf2-sha256$iterations$salt$hash" (base64).</summary>
internal static class PasswordHasher
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;
    /// <summary>
    /// Used for new hashes only; Verify takes the count from the stored text, so raising this
    /// leaves older hashes valid.
    /// </summary>
    public const int Iterations = 100_000;

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, Iterations);
        return $"{Scheme}${Iterations}${Convert.ToBase64String(salt)}${Convert.ToBase64String(hash)}";
    }

    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        // Base64 never contains '$', so a well-formed text splits into exactly four parts. A count
        // below 1 would make Pbkdf2 throw.
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], out var iterations) || iterations < 1)
        {
            return false;
        }
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Derive(password, salt, iterations), expected);
    }

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
