/*
 * Works out a sound file's length, channel count and sample rate from a few header fields. Read
 * loads the start of the file and picks ReadWave or ReadOgg by its leading tags; ReadWave needs
 * nothing further, while ReadOgg goes back to the open file for its tail. Unsuitable content comes
 * back as an error text with zeros, but I/O failures are thrown, and AudioClip.Load handles both.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fernhollow.Engine.Audio;

/// <summary>Reads what a clip needs from a WAV or Ogg Vorbis file's headers (length, channels, rate) without decoding it.</summary>
internal static class AudioClipReader
{
    /// <summary>
    /// An Ogg page is at most 65307 bytes, so a tail of 65536 holds the start of the last page when
    /// the file ends with a complete one.
    /// </summary>
    private const int OggTailScan = 64 * 1024;

    /// <summary>Length in seconds, channels and frequency, or an error text.</summary>
    public static (float Length, int Channels, int Frequency, string? Error) Read(string path)
    {
        using var file = File.OpenRead(path);
        var head = new byte[Math.Min(file.Length, 64 * 1024)];
        file.ReadExactly(head);
        if (head.Length >= 12 && Tag(head, 0) == "RIFF" && Tag(head, 8) == "WAVE")
        {
            return ReadWave(head, file.Length);
        }

        if (head.Length >= 4 && Tag(head, 0) == "OggS")
        {
            return ReadOgg(file, head);
        }

        return (0f, 0, 0, "not a WAV or Ogg Vorbis file");
    }

    private static (float, int, int, string?) ReadWave(byte[] head, long fileLength)
    {
        int channels = 0, rate = 0, blockAlign = 0;
        var position = 12;
        // The walk covers the loaded head only, so the data chunk's header must begin there; its
        // samples may run far beyond.
        while (position + 8 <= head.Length)
        {
            var id = Tag(head, position);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(position + 4));
            var body = position + 8;
            if (id == "fmt " && body + 16 <= head.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(body + 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(head.AsSpan(body + 12));
            }
            else if (id == "data")
            {
                // The format chunk has to come before the data chunk, since its fields are needed
                // here and blockAlign is a divisor below.
                if (channels <= 0 || rate <= 0 || blockAlign <= 0)
                {
                    return (0f, 0, 0, "the WAV format chunk is missing or broken");
                }

                // Streams written before their length was known say 0 or too much; the file's end bounds the data.
                var available = fileLength - body;
                var dataBytes = size == 0 || size > available ? available : size;
                // Integer division counts whole sample frames: 176400 bytes at 4 per frame is
                // 44100 frames, or 1 second at 44100 Hz.
                return (dataBytes / blockAlign / (float)rate, channels, rate, null);
            }

            // Chunks are padded to an even size: a body at 20 with size 5 puts the next header at
            // 26.
            position = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }

        return (0f, 0, 0, "no WAV data chunk");
    }

    private static (float, int, int, string?) ReadOgg(FileStream file, byte[] head)
    {
        // The first page carries the identification packet: 0x01 "vorbis", version, channels, rate.
        if (head.Length < 28)
        {
            return (0f, 0, 0, "the Ogg file is too short");
        }

        // Byte 26 counts the entries of the segment table that follows the 27-byte page header.
        // With one entry the packet starts at 28, channels are at 39 and the rate at 40.
        var segments = head[26];
        var packet = 27 + segments;
        if (packet + 16 > head.Length || head[packet] != 1 || Encoding.ASCII.GetString(head, packet + 1, 6) != "vorbis")
        {
            return (0f, 0, 0, "not an Ogg Vorbis stream");
        }

        var channels = head[packet + 11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12));
        if (channels == 0 || rate <= 0)
        {
            return (0f, 0, 0, "the Vorbis header is broken");
        }

        var tailLength = (int)Math.Min(file.Length, OggTailScan);
        var tail = new byte[tailLength];
        file.Seek(-tailLength, SeekOrigin.End);
        file.ReadExactly(tail);
        // Searching backwards finds the last page first, whose position is the stream's total
        // sample count. Starting 14 bytes before the end leaves room for the 8-byte position at
        // offset 6.
        for (var i = tail.Length - 14; i >= 0; i--)
        {
            if (tail[i] == (byte)'O' && Tag(tail, i) == "OggS")
            {
                var samples = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
                // A position of -1 marks a page on which no packet ends. Otherwise 88200 samples
                // at 44100 Hz give 2 seconds.
                return samples < 0 ? (0f, 0, 0, "the last Ogg page has no position") : (samples / (float)rate, channels, rate, null);
            }
        }

        return (0f, 0, 0, "no Ogg page at the end of the file");
    }

    private static string Tag(byte[] data, int offset) =>
        offset + 4 <= data.Length ? Encoding.ASCII.GetString(data, offset, 4) : string.Empty;
}
