using System.Security.Cryptography;
using System.Text;

namespace Fernhollow.Sdk.Desktop;

/// <summary>What logs and the dump show of an id: the first 8 hex digits of its SHA-256, never the id.</summary>
public static class KitFingerprint
{
    public static string Of(string? id) =>
        string.IsNullOrEmpty(id) ? string.Empty : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(id)))[..8];
}
