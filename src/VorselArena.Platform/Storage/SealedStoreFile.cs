/*
 * Seals each value on its own and keeps the entries as Base64 text in one JSON file. Configure
 * must come first, since Load and Save both take their keys from RequireKeys, which derives them
 * when first needed. Load opens every entry and fills sealedCache; Save reuses the cached text of
 * unchanged values and encrypts only the rest. A single entry that fails to open sends the whole
 * file to StoreFiles.SetAside, and if the rename fails Save refuses to write.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using VorselArena.Platform.Device;

namespace VorselArena.Platform.Storage;

/// <summary>
/// The encrypted store's file. Every value is sealed with AES-256-GCM under a fresh nonce, together with its key
/// name, and the name under which it is filed is authenticated with it, so values cannot be read, altered or
/// moved to another key. The keys come from HKDF-SHA256 over a random per-install key (its own file, readable by
/// the user only) and the salt. A file that fails to open is renamed aside, never deleted, and the store starts
/// empty.
/// </summary>
public sealed class SealedStoreFile : IStoreFile
{
    const string Format = "vorsel-sealed-store";
    const int Version = 1;
    const int NonceSize = 12;
    const int TagSize = 16;
    const int InstallKeySize = 32;

    readonly string path;
    readonly string installKeyPath;
    readonly DeviceLog log;
    /// <summary>
    /// Called only while keys are derived, and only when BindToDevice is on.
    /// </summary>
    readonly Func<string> deviceId;
    /// <summary>
    /// By plain key name, the last value read or sealed and its Base64 text. The text is valid only
    /// under the current keys and filed names.
    /// </summary>
    readonly Dictionary<string, (string Value, string Sealed)> sealedCache = new();
    CipherSettings? settings;
    byte[]? valueKey;
    byte[]? nameKey;
    bool lastSaveFailed;
    bool mustNotOverwrite;

    public SealedStoreFile(string path, string installKeyPath, DeviceLog log, Func<string> deviceId)
    {
        this.path = path;
        this.installKeyPath = installKeyPath;
        this.log = log;
        this.deviceId = deviceId;
    }

    public string Path => path;

    public bool IsConfigured => settings is not null;

    /// <summary>
    /// Sets the cipher settings; the store cannot be read before. New settings apply from the next save, which
    /// rewrites every value under them.
    /// </summary>
    public void Configure(CipherSettings cipher)
    {
        // Records compare by content, so passing equal settings again keeps the derived keys and
        // the cache.
        if (cipher == settings) return;
        settings = cipher;
        // The cache must go with the keys: text sealed under the old ones would otherwise be
        // written by the next save and fail to open later.
        valueKey = nameKey = null;
        sealedCache.Clear();
    }

    public Dictionary<string, string> Load()
    {
        // Outside the try, so missing settings or an install key that cannot be read reach the
        // caller instead of setting the store file aside.
        var keys = RequireKeys();
        if (!File.Exists(path)) return new();
        try
        {
            var file = JsonSerializer.Deserialize<FileShape>(File.ReadAllBytes(path));
            if (file is null || file.format != Format || file.version != Version || file.entries is null)
                throw new CryptographicException("unknown layout");
            var result = new Dictionary<string, string>(file.entries.Count);
            using var aes = new AesGcm(keys.Values, TagSize);
            foreach (var (filedAs, text) in file.entries)
            {
                var (name, value) = Open(aes, filedAs, Convert.FromBase64String(text));
                // The name sealed inside must lead back to the filed name under the current
                // settings. An entry filed as plain "gold" is therefore refused once HashKeyNames
                // is on.
                if (filedAs != FiledName(name, keys.Names)) throw new CryptographicException("entry filed under another key");
                result[name] = value;
                sealedCache[name] = (value, text);
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or FormatException or CryptographicException or ArgumentException
                                       or IOException or UnauthorizedAccessException)
        {
            // Damaged, altered, or written under other cipher settings or another install key.
            sealedCache.Clear();
            mustNotOverwrite = !StoreFiles.SetAside(path, log, "The sealed store file");
            return new();
        }
    }

    public bool Save(IReadOnlyDictionary<string, string> values)
    {
        var keys = RequireKeys();
        if (mustNotOverwrite) return false;
        try
        {
            var entries = new Dictionary<string, string>(values.Count);
            using var aes = new AesGcm(keys.Values, TagSize);
            foreach (var (name, value) in values)
            {
                var filedAs = FiledName(name, keys.Names);
                // An unchanged value keeps its earlier nonce and text; a new or changed one is
                // sealed afresh.
                if (!sealedCache.TryGetValue(name, out var cached) || cached.Value != value)
                {
                    cached = (value, Convert.ToBase64String(Seal(aes, filedAs, name, value)));
                    sealedCache[name] = cached;
                }
                entries[filedAs] = cached.Sealed;
            }
            // Drops deleted keys, so their values do not linger in the cache. ToList ends the
            // enumeration before the removals begin.
            foreach (var gone in sealedCache.Keys.Where(k => !values.ContainsKey(k)).ToList()) sealedCache.Remove(gone);

            var file = new FileShape { format = Format, version = Version, hashedNames = settings!.HashKeyNames, entries = entries };
            StoreFiles.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(file), userOnly: true);
            lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!lastSaveFailed) log.Error("The sealed store file could not be written: " + e.GetType().Name);
            lastSaveFailed = true;
            return false;
        }
    }

    // Plaintext: the name's byte length, the name, then the value. The filed name and the layout version are
    // associated data, so an entry copied under another key or into another layout fails to open.
    static byte[] Seal(AesGcm aes, string filedAs, string name, string value)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var valueBytes = Encoding.UTF8.GetBytes(value);
        var plain = new byte[4 + nameBytes.Length + valueBytes.Length];
        BinaryPrimitives.WriteInt32LittleEndian(plain, nameBytes.Length);
        nameBytes.CopyTo(plain, 4);
        valueBytes.CopyTo(plain, 4 + nameBytes.Length);

        // Nonce, ciphertext, tag. Name "gold" with value "25" makes 4 + 4 + 2 = 10 plain bytes and
        // 12 + 10 + 16 = 38 sealed ones. Open slices by the same order.
        var sealedBytes = new byte[NonceSize + plain.Length + TagSize];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        // GCM must not see a nonce twice under one key, so each call draws a new one.
        RandomNumberGenerator.Fill(nonce);
        aes.Encrypt(nonce, plain, sealedBytes.AsSpan(NonceSize, plain.Length), sealedBytes.AsSpan(NonceSize + plain.Length), Associated(filedAs));
        CryptographicOperations.ZeroMemory(plain);
        return sealedBytes;
    }

    static (string Name, string Value) Open(AesGcm aes, string filedAs, byte[] sealedBytes)
    {
        // The least is 12 + 4 + 16 = 32 bytes, an empty name and an empty value; anything shorter
        // has no room for the length prefix.
        if (sealedBytes.Length < NonceSize + 4 + TagSize) throw new CryptographicException("entry too short");
        var plainLength = sealedBytes.Length - NonceSize - TagSize;
        var plain = new byte[plainLength];
        // Throws when the tag does not match, so the parsing below sees only authenticated bytes.
        aes.Decrypt(sealedBytes.AsSpan(0, NonceSize), sealedBytes.AsSpan(NonceSize, plainLength),
            sealedBytes.AsSpan(NonceSize + plainLength), plain, Associated(filedAs));
        var nameLength = BinaryPrimitives.ReadInt32LittleEndian(plain);
        // Subtracting from plainLength avoids the overflow that nameLength + 4 could cause. With
        // 10 plain bytes the name may take up to 6, which leaves an empty value.
        if (nameLength < 0 || nameLength > plainLength - 4) throw new CryptographicException("bad entry layout");
        var name = Encoding.UTF8.GetString(plain, 4, nameLength);
        var value = Encoding.UTF8.GetString(plain, 4 + nameLength, plainLength - 4 - nameLength);
        CryptographicOperations.ZeroMemory(plain);
        return (name, value);
    }

    static byte[] Associated(string filedAs) => Encoding.UTF8.GetBytes($"{Format}/{Version}/{filedAs}");

    /// <summary>
    /// The hash is keyed but has no random part, so a name gets the same filed name at each save
    /// and Load can recompute it for its check.
    /// </summary>
    string FiledName(string name, byte[] names) =>
        settings!.HashKeyNames
            ? Base64Url(HMACSHA256.HashData(names, Encoding.UTF8.GetBytes(name)))
            : name;

    /// <summary>
    /// A 32-byte hash gives 44 Base64 characters, one of them padding, so the filed name has 43.
    /// </summary>
    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    (byte[] Values, byte[] Names) RequireKeys()
    {
        if (settings is null)
            throw new InvalidOperationException("The sealed store was used before its cipher settings were configured.");
        // Derived once and kept until Configure clears them.
        if (valueKey is null || nameKey is null)
        {
            var installKey = LoadOrCreateInstallKey();
            var salt = Encoding.UTF8.GetBytes(settings.Salt);
            // The differing labels give two separate keys from one install key, and the device id
            // changes both. Altering a label or the salt makes existing files fail to open.
            var binding = settings.BindToDevice ? "|device:" + deviceId() : "";
            valueKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, installKey, 32, salt, Encoding.UTF8.GetBytes("values" + binding));
            nameKey = HKDF.DeriveKey(HashAlgorithmName.SHA256, installKey, 32, salt, Encoding.UTF8.GetBytes("key names" + binding));
            CryptographicOperations.ZeroMemory(installKey);
        }
        return (valueKey, nameKey);
    }

    /// <summary>
    /// Accepts an existing file only at exactly 32 bytes; one of another length is set aside and
    /// replaced by a new key, which cannot open entries sealed under the old one.
    /// </summary>
    byte[] LoadOrCreateInstallKey()
    {
        if (File.Exists(installKeyPath))
        {
            var existing = File.ReadAllBytes(installKeyPath);
            if (existing.Length == InstallKeySize)
            {
                StoreFiles.TightenToUserOnly(installKeyPath);
                return existing;
            }
            if (!StoreFiles.SetAside(installKeyPath, log, "The install key file"))
                throw new IOException("The install key file is unreadable and cannot be replaced.");
        }
        var fresh = RandomNumberGenerator.GetBytes(InstallKeySize);
        // Written before it is returned, so nothing is sealed under a key that is not on disk; a
        // failed write throws.
        StoreFiles.WriteAtomically(installKeyPath, fresh, userOnly: true);
        return fresh;
    }

    sealed class FileShape
    {
        /// <summary>
        /// These names are the JSON keys, so renaming format, version or entries makes existing
        /// files fail the layout check in Load.
        /// </summary>
        public string? format { get; set; }
        public int version { get; set; }
        public bool hashedNames { get; set; }
        public Dictionary<string, string>? entries { get; set; }
    }
}
