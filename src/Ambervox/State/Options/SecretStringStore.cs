using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace Ambervox.State.Options;

/// <summary>
/// Maps keypad codes to texts while holding only salted digests of the codes, which so cannot be listed.
/// </summary>
public sealed class SecretStringStore : DataAsset, IReadOnlyDictionary<string, string>
{
    public const int c_saltSize = 32;
    public const int c_secretSize = 64;

    private const int Iterations = 1000;

    // Drawn at first use when the store gives none: every store is authored with a salt of its own, and starting the
    // random generator costs the game's start several milliseconds.
    [Stored] private Hash salt;
    [Stored] private SerializableDictionary<Hash, string> store = [];

    public int Count => store.Count;

    public IEnumerable<string> Values => store.Values;

    public IEnumerable<string> Keys => throw NoCodes();

    public string this[string key] => store[HashPassword(key)];

    public static byte[] GenerateSalt() => RandomNumberGenerator.GetBytes(c_saltSize);

    public static byte[] HashPassword(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, Iterations, HashAlgorithmName.SHA1, c_secretSize);

    public byte[] HashPassword(string password) => HashPassword(password, Salt);

    public bool ContainsKey(string key) => store.ContainsKey(HashPassword(key));

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out string value) =>
        store.TryGetValue(HashPassword(key), out value);

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => throw NoCodes();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private byte[] Salt => salt.bytes ?? (salt = GenerateSalt()).bytes;

    private static NotImplementedException NoCodes() => new("The store holds only digests of its codes.");

    /// <summary>Bytes that are compared in fixed time. Content writes them in hexadecimal.</summary>
    public record struct Hash([field: Stored] byte[] bytes)
    {
        public static implicit operator Hash(byte[] bytes) => new(bytes);

        public static implicit operator Hash(string hexadecimal) => new(Convert.FromHexString(hexadecimal));

        public readonly bool Equals(Hash other) => CryptographicOperations.FixedTimeEquals(bytes, other.bytes);

        public override readonly int GetHashCode()
        {
            HashCode code = default;
            code.AddBytes(bytes);
            return code.ToHashCode();
        }
    }
}
