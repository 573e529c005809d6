using System.Security.Cryptography;
using System.Text;

namespace MergeDefence.Rankings;

/// <summary>Random tokens and ids, and the one-way hashes under which secrets are stored and compared.</summary>
public static class Secrets
{
    /// <summary>A 256-bit random token, URL-safe base64 without padding.</summary>
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    /// <summary>A 128-bit random player id as lowercase hex.</summary>
    public static string NewPlayerId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>SHA-256 as lowercase hex. Tokens carry 256 random bits, so a fast hash is enough.</summary>
    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Compares by hash in constant time, so neither content nor length leaks through timing.</summary>
    public static bool FixedTimeEquals(string candidate, string expected) =>
        CryptographicOperations.FixedTimeEquals(
            SHA256.HashData(Encoding.UTF8.GetBytes(candidate)),
            SHA256.HashData(Encoding.UTF8.GetBytes(expected)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
