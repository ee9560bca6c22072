using System.Security.Cryptography;
using System.Text;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// Session tokens and guest secrets: 256 random bits as hex, of which the database keeps only the SHA-256, so a copy
/// of the database signs nobody in.
/// </summary>
public static class BackendTokens
{
    /// <summary>A fresh token: 32 random bytes as lower-case hex.</summary>
    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    /// <summary>The stored form of a token or secret: the SHA-256 of its UTF-8 bytes as lower-case hex.</summary>
    public static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Whether <paramref name="given"/> hashes to <paramref name="storedHash"/>, in constant time.</summary>
    public static bool Matches(string? given, string? storedHash) =>
        !string.IsNullOrEmpty(given) && HashesMatch(Hash(given), storedHash);

    /// <summary>Whether two stored forms are the same, in constant time; false when either is missing.</summary>
    public static bool HashesMatch(string? givenHash, string? storedHash) =>
        givenHash != null && storedHash != null
        && CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(givenHash), Encoding.ASCII.GetBytes(storedHash));
}
