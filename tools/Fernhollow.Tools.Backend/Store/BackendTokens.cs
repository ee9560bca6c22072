using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Fernhollow.Tools.Backend.Store;

/// <summary>
/// Session tokens and guest secrets: 256 random bits as hex, of which the database keeps only the SHA-256, so a copy
/// of the database signs nobody in. A guest's token also names its account's row ("{row}.{random}"): its lookup reads
/// that row by its key and checks the hash of the random part, so no index of random hashes grows with every guest.
/// </summary>
public static class BackendTokens
{
    private const int RandomDigits = 64;

    private const int TokenBytes = 32;

    // The system's generator and hash contexts are shared by every thread: under fifty concurrent sign-ins a token's
    // 32 bytes cost 9 us and a hash 3.5 us, against 0.5 and 1.3 drawn from a block and a context of the thread's own.
    private const int RandomBlock = 4096;

    // Longer texts (a token sent by a client is its own length) are hashed from a buffer of their own.
    private const int StackHashChars = 256;

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    [ThreadStatic]
    private static byte[]? random;

    // Where the unused part of this thread's block starts; every byte before it was handed out once and wiped.
    [ThreadStatic]
    private static int randomTaken;

    [ThreadStatic]
    private static IncrementalHash? sha256;

    /// <summary>A fresh token: 32 random bytes as lower-case hex.</summary>
    public static string New()
    {
        Span<byte> bytes = stackalloc byte[TokenBytes];
        TakeRandom(bytes);
        var token = Convert.ToHexStringLower(bytes);
        CryptographicOperations.ZeroMemory(bytes);
        return token;
    }

    /// <summary>A token that names its account's row: the row, a dot, then <paramref name="random"/> (from <see cref="New"/>).</summary>
    public static string ForRow(long row, string random) => row.ToString(CultureInfo.InvariantCulture) + "." + random;

    /// <summary>The row and the random part of a token made by <see cref="ForRow"/>; false for any other text.</summary>
    public static bool TryReadRow(string token, out long row, out string random)
    {
        var dot = token.IndexOf('.', StringComparison.Ordinal);
        random = dot < 0 ? string.Empty : token[(dot + 1)..];
        row = 0;
        return dot > 0 && random.Length == RandomDigits && random.AsSpan().IndexOfAnyExcept(HexDigits) < 0
            && long.TryParse(token.AsSpan(0, dot), NumberStyles.None, CultureInfo.InvariantCulture, out row);
    }

    /// <summary>What the database keeps of a token: the hash of its random part, or of the whole of an older token.</summary>
    public static string StoredForm(string token) => Hash(TryReadRow(token, out _, out var random) ? random : token);

    /// <summary>The stored form of a token or secret: the SHA-256 of its UTF-8 bytes as lower-case hex.</summary>
    public static string Hash(string token)
    {
        if (token.Length > StackHashChars)
        {
            return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        }

        Span<byte> text = stackalloc byte[StackHashChars * 3];
        var length = Encoding.UTF8.GetBytes(token, text);
        Span<byte> hash = stackalloc byte[TokenBytes];
        var context = sha256 ??= IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        context.AppendData(text[..length]);
        context.GetHashAndReset(hash);
        CryptographicOperations.ZeroMemory(text[..length]);
        return Convert.ToHexStringLower(hash);
    }

    /// <summary>Whether <paramref name="given"/> hashes to <paramref name="storedHash"/>, in constant time.</summary>
    public static bool Matches(string? given, string? storedHash) =>
        !string.IsNullOrEmpty(given) && HashesMatch(Hash(given), storedHash);

    /// <summary>Whether two stored forms are the same, in constant time; false when either is missing.</summary>
    public static bool HashesMatch(string? givenHash, string? storedHash) =>
        givenHash != null && storedHash != null
        && CryptographicOperations.FixedTimeEquals(System.Runtime.InteropServices.MemoryMarshal.AsBytes(givenHash.AsSpan()), System.Runtime.InteropServices.MemoryMarshal.AsBytes(storedHash.AsSpan()));

    // Each byte of the block goes out once and is wiped as it goes; the block is drawn again once used up.
    private static void TakeRandom(Span<byte> into)
    {
        var block = random ??= new byte[RandomBlock];
        if (randomTaken == 0 || randomTaken + into.Length > block.Length)
        {
            RandomNumberGenerator.Fill(block);
            randomTaken = 0;
        }

        var part = block.AsSpan(randomTaken, into.Length);
        part.CopyTo(into);
        CryptographicOperations.ZeroMemory(part);
        randomTaken = (randomTaken + into.Length) % block.Length;
    }
}
