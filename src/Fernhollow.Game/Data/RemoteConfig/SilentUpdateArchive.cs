using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Fernhollow.Engine.Platform;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>
/// Checks a downloaded package and reads its entries. Every limit is a refusal with a reason, never a throw: the
/// digests (MD5 as announced and SHA-256, both needed), the sizes and the entry names, which become preference keys.
/// </summary>
public static class SilentUpdateArchive
{
    public const long MaxArchiveBytes = 4L * 1024 * 1024;
    public const int MaxEntries = 256;
    public const long MaxEntryBytes = 4L * 1024 * 1024;
    public const long MaxTotalBytes = 16L * 1024 * 1024;
    public const int BufferSize = 4096;

    /// <summary>Null when the bytes are the announced archive, else why not.</summary>
    public static string? CheckDigests(SilentUpdatePackage package, byte[] bytes)
    {
        if (bytes.Length > MaxArchiveBytes)
        {
            return "the archive is larger than " + MaxArchiveBytes + " bytes";
        }

        if (package.Size > 0 && bytes.Length != package.Size)
        {
            return "the archive has " + bytes.Length + " bytes, not the " + package.Size + " announced";
        }

        if (!HasSha256(package))
        {
            return "the announcement has no sha256";
        }

        if (!string.Equals(Convert.ToHexString(MD5.HashData(bytes)), (package.Crc ?? string.Empty).ToUpperInvariant(), StringComparison.Ordinal))
        {
            return "the crc differs";
        }

        return string.Equals(Convert.ToHexString(SHA256.HashData(bytes)), package.Sha256, StringComparison.OrdinalIgnoreCase) ? null : "the sha256 differs";
    }

    /// <summary>Whether the announcement names a SHA-256 of 64 hexadecimal digits; without one a package is refused.</summary>
    public static bool HasSha256(SilentUpdatePackage package) => IsHex(package.Sha256, 64);

    /// <summary>The file entries in archive order, or null with the reason; folder entries are skipped.</summary>
    public static List<SilentUpdateItem>? ReadEntries(byte[] bytes, out string? error)
    {
        error = null;
        var items = new List<SilentUpdateItem>();
        try
        {
            using var archive = new ZipArchive(new MemoryStream(bytes, false), ZipArchiveMode.Read);
            if (archive.Entries.Count > MaxEntries)
            {
                error = "more than " + MaxEntries + " entries";
                return null;
            }

            long total = 0;
            var buffer = new byte[BufferSize];
            foreach (var entry in archive.Entries)
            {
                if (entry.FullName.EndsWith('/'))
                {
                    continue;
                }

                if (!IsSafeName(entry.FullName))
                {
                    error = "the entry name '" + entry.FullName + "' is refused";
                    return null;
                }

                if (SilentUpdateManager.InstalledNameOf(entry.FullName).Length == 0)
                {
                    error = "the entry '" + entry.FullName + "' has no installed name";
                    return null;
                }

                using var content = new MemoryStream();
                using (var stream = entry.Open())
                {
                    // The header's length is the sender's word; the bytes read are counted.
                    int read;
                    while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
                    {
                        total += read;
                        if (content.Length + read > MaxEntryBytes || total > MaxTotalBytes)
                        {
                            error = "the entry '" + entry.FullName + "' unpacks past the limit";
                            return null;
                        }

                        content.Write(buffer, 0, read);
                    }
                }

                items.Add(new SilentUpdateItem { FileName = entry.FullName, Content = Decode(content.ToArray()) });
            }
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            error = exception.Message;
            return null;
        }

        return items;
    }

    /// <summary>Relative, "/"-separated, without empty or dot parts, backslashes, drives or control characters.</summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\\') || name.Contains(':') || name.StartsWith('/'))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsHex(string? text, int length) => text != null && text.Length == length && PlainNames.IsHex(text);

    // A byte-order mark is no part of the text.
    private static string Decode(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }
}
