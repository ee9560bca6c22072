/*
 * Builds small audio files byte by byte, so tests need no sound assets in the repository. Wave and
 * Ogg lay out the headers in a byte buffer, Text stores arbitrary content under any name, and all
 * three end in Write, which returns the full path for the test to load. The files live in a folder
 * with a random name, which the constructor creates and Dispose deletes with everything in it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fernhollow.Engine.Tests.Audio;

/// <summary>Writes small sound files into a temporary folder: real PCM WAV files and Ogg files with Vorbis headers.</summary>
public sealed class AudioFiles : IDisposable
{
    public AudioFiles() => Directory.CreateDirectory(Folder);

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), $"fernhollow-audio-{Guid.NewGuid():N}");

    public string Wave(string name, float seconds, int channels = 1, int rate = 8000)
    {
        // Fractions of a frame are cut off. Half a second of stereo at 44100 gives 22050 frames
        // and 88200 data bytes, as each sample takes two bytes.
        var frames = (int)(seconds * rate);
        var dataBytes = frames * channels * 2;
        var file = new byte[44 + dataBytes];
        Ascii(file, 0, "RIFF");
        // A RIFF size leaves out its own first 8 bytes: 44 bytes of header less 8 is 36, plus the
        // data. The samples after the header stay zero, which is silence.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + dataBytes);
        Ascii(file, 8, "WAVE");
        Ascii(file, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        Ascii(file, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), dataBytes);
        return Write(name, file);
    }

    public string Ogg(string name, int rate, long totalSamples, int channels = 2)
    {
        // Only the fields set here differ from zero: packet type 1, the word vorbis over bytes 1
        // to 6, the channel count and the rate.
        var identification = new byte[30];
        identification[0] = 1;
        Ascii(identification, 1, "vorb");
        Ascii(identification, 5, "is");
        identification[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(identification.AsSpan(12), rate);
        var file = new List<byte>();
        file.AddRange(Page(0, identification));
        file.AddRange(Page(totalSamples / 2, new byte[40]));
        // The granule position of the last page is the total sample count, from which a reader can
        // work out the length; the page before it carries half, so reading the wrong page gives
        // half the length.
        file.AddRange(Page(totalSamples, new byte[40]));
        return Write(name, file.ToArray());
    }

    public string Text(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    public void Dispose() => Directory.Delete(Folder, true);

    private static byte[] Page(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        Ascii(page, 0, "OggS");
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        // One segment byte holds the packet's length, so a packet must stay under 255 bytes; the
        // ones here are 30 and 40.
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }

    private static void Ascii(byte[] into, int offset, string text) => Encoding.ASCII.GetBytes(text).CopyTo(into, offset);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
