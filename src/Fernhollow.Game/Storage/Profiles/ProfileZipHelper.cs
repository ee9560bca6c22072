using System.IO.Compression;
using System.Text;

using Fernhollow.Engine.Diagnostics;
using Fernhollow.Framework.Diagnostics;

namespace Fernhollow.Storage.Profiles;

/// <summary>Packs profile data and other texts into a zip archive of one entry, and reads such an archive back.</summary>
public static class ProfileZipHelper
{
    public const string EntryName = "data";
    public const string BinaryExtension = ".bin";
    public const string JsonExtension = ".json";

    /// <summary>The most an extracted entry may hold; a bigger one is a broken file, not a reason to fill the memory.</summary>
    public const long MaxExtractedBytes = 32L * 1024 * 1024;

    private const int ChunkSize = 4096;
    private static readonly UTF8Encoding utf8 = new(false);

    /// <summary>One entry, "data.bin" for BSON or "data.json" for JSON, holding the bytes unchanged.</summary>
    public static byte[] Archive(byte[] data, bool isBinary)
    {
        using var stream = CreateZipToMemoryStream(new MemoryStream(data, false), EntryName + (isBinary ? BinaryExtension : JsonExtension));
        return stream.ToArray();
    }

    /// <summary>One entry of the text's UTF-8 bytes (no byte-order mark); nothing for an empty text.</summary>
    public static byte[]? ArchiveString(string? data, string fileName)
    {
        if (string.IsNullOrEmpty(data))
        {
            Logger.LogError("[ProfileSyncManager] => ArchiveString: null or empty string provided");
            return null;
        }

        using var stream = CreateZipToMemoryStream(new MemoryStream(utf8.GetBytes(data), false), fileName);
        return stream.ToArray();
    }

    /// <summary>A new in-memory archive, smallest size, one entry at the local time, positioned at its start.</summary>
    public static MemoryStream CreateZipToMemoryStream(Stream input, string zipEntryName)
    {
        var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, true))
        {
            var entry = archive.CreateEntry(zipEntryName, CompressionLevel.SmallestSize);
            entry.LastWriteTime = DateTimeOffset.Now;
            using var entryStream = entry.Open();
            var buffer = new byte[ChunkSize];
            int read;
            while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
            {
                entryStream.Write(buffer, 0, read);
            }
        }

        output.Position = 0;
        return output;
    }

    /// <summary>The content of the first file entry, or nothing when there is none; an unreadable archive throws.</summary>
    public static byte[]? ExtractZipFileAsRawData(Stream stream, out bool isBinary)
    {
        isBinary = false;
        using var archive = new ZipArchive(stream, ZipArchiveMode.Read, true);
        foreach (var entry in archive.Entries)
        {
            // Folder entries have a name ending in "/" and no file name.
            if (string.IsNullOrEmpty(entry.Name))
            {
                continue;
            }

            EngineLog.LogWarning("ZIP file name: " + entry.FullName);
            isBinary = entry.FullName.EndsWith(BinaryExtension, StringComparison.Ordinal);
            if (entry.Length > MaxExtractedBytes)
            {
                throw new InvalidDataException($"the entry '{entry.FullName}' holds {entry.Length} bytes, more than {MaxExtractedBytes}");
            }

            using var content = entry.Open();
            using var copy = new MemoryStream();
            // The stated length can lie; the copy stops at the cap whatever the header says.
            var buffer = new byte[ChunkSize];
            int read;
            while ((read = content.Read(buffer, 0, buffer.Length)) > 0)
            {
                if (copy.Length + read > MaxExtractedBytes)
                {
                    throw new InvalidDataException($"the entry '{entry.FullName}' unpacks to more than {MaxExtractedBytes} bytes");
                }

                copy.Write(buffer, 0, read);
            }

            return copy.ToArray();
        }

        return null;
    }
}
