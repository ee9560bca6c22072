using System.Buffers.Binary;
using Fernhollow.Engine.Diagnostics;
using Raylib_cs;

namespace Fernhollow.Engine.Rendering.Backends;

/// <summary>
/// Turns PNG bytes into a texture. The size in the header is checked against the caller's limits before anything is
/// decoded, so a small file that claims a huge picture never gets its pixels allocated. Needs no window.
/// </summary>
public static class PngReader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height the PNG header declares; false when the bytes do not start like a PNG.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // Signature, then the IHDR chunk: length, "IHDR", width, height (big-endian).
        if (data.Length < 33 || !data[..8].SequenceEqual(Signature) || !data.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
        var h = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            return false;
        }

        (width, height) = ((int)w, (int)h);
        return true;
    }

    /// <summary>
    /// The picture as a texture, or null (with a warning) when the bytes are no PNG, it is larger than the limits
    /// or it does not decode.
    /// </summary>
    public static Texture? Decode(ReadOnlySpan<byte> data, int maxWidth, int maxHeight, string name = "Texture")
    {
        if (!TryReadSize(data, out var width, out var height))
        {
            EngineLog.LogWarning($"[{nameof(PngReader)}] => Decode: '{name}' is not a PNG");
            return null;
        }

        if (width > maxWidth || height > maxHeight)
        {
            EngineLog.LogWarning($"[{nameof(PngReader)}] => Decode: '{name}' is {width}x{height}, above the limit of {maxWidth}x{maxHeight}");
            return null;
        }

        try
        {
            return DecodeChecked(data, width, height, name);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.LogWarning($"[{nameof(PngReader)}] => Decode: no image decoder available ({exception.Message})");
            return null;
        }
    }

    private static unsafe Texture? DecodeChecked(ReadOnlySpan<byte> data, int width, int height, string name)
    {
        Image image;
        fixed (byte* bytes = data)
        {
            var fileType = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            image = Raylib.LoadImageFromMemory(fileType, bytes, data.Length);
        }

        try
        {
            // The decoder reads the same header; anything else means the file was not what it claimed.
            if (image.Data == null || image.Width != width || image.Height != height)
            {
                EngineLog.LogWarning($"[{nameof(PngReader)}] => Decode: '{name}' does not decode");
                return null;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return Texture.FromPixels(width, height, new ReadOnlySpan<byte>(image.Data, width * height * 4), name);
        }
        finally
        {
            if (image.Data != null)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
