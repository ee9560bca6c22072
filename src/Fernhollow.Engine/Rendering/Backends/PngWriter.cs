/*
 * Packs RGBA rows into a complete PNG in memory, then writes it to disk in one call. TryWrite
 * resolves the path, creates the folder and turns the expected failures into a logged warning and
 * false. Encode compresses the rows and has WriteChunk frame each part with its length and
 * checksum, computed through a table built once and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Rendering.Backends;

/// <summary>Writes RGBA pixels as an 8-bit PNG, so headless runs can save what the software rasteriser drew.</summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// A buffer shorter than width * height * 4 also ends in false: the slice in Encode throws
    /// ArgumentOutOfRangeException, which is an ArgumentException.
    /// </summary>
    public static bool TryWrite(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var directory = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            File.WriteAllBytes(full, Encode(width, height, rgba));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            EngineLog.LogWarning($"[{nameof(PngWriter)}] => Write: '{path}' failed ({exception.Message})");
            return false;
        }
    }

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var raw = new byte[(width * 4 + 1) * height];
        for (var y = 0; y < height; y++)
        {
            // Each row starts with its filter type, 0 for unfiltered, so a 2-pixel row takes 9
            // bytes.
            raw[y * (width * 4 + 1)] = 0;
            rgba.Slice(y * width * 4, width * 4).CopyTo(raw.AsSpan(y * (width * 4 + 1) + 1));
        }

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so it must close before
        // ToArray; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, then colour type 6, RGBA; the last three bytes stay 0: deflate,
        // standard filtering, no interlace.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", compressed.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(body);
        // The checksum covers type and body but not the length; Update leaves out the final
        // inversion so the two calls chain.
        var crc = 0xFFFFFFFFu;
        crc = Update(crc, typeBytes);
        crc = Update(crc, body);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc ^ 0xFFFFFFFFu);
        output.Write(word);
    }

    private static uint Update(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // For n = 128, seven shifts give 1 and the eighth step yields 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
