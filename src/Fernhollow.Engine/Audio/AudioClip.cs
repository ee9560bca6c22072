using Fernhollow.Engine.Diagnostics;

namespace Fernhollow.Engine.Audio;

/// <summary>A sound file (WAV or Ogg Vorbis) that sources play. Its length is known even when nothing can be heard.</summary>
public sealed class AudioClip
{
    /// <summary>Largest file accepted as a clip.</summary>
    public const long MaximumFileBytes = 64L * 1024 * 1024;

    private AudioClip(string name, string path, float length, int channels, int frequency)
    {
        Name = name;
        Path = path;
        Length = length;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>The file's name without folder and extension.</summary>
    public string Name { get; }

    /// <summary>The full path of the file.</summary>
    public string Path { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    /// <summary>Reads a clip's file; null (and a log line) when it is missing, too big or not a WAV or Ogg Vorbis file.</summary>
    public static AudioClip? Load(string path)
    {
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            var info = new FileInfo(full);
            if (!info.Exists)
            {
                return Refuse(path, "no such file");
            }

            if (info.Length > MaximumFileBytes)
            {
                return Refuse(path, $"the file is larger than {MaximumFileBytes} bytes");
            }

            var (length, channels, frequency, error) = AudioClipReader.Read(full);
            return error != null
                ? Refuse(path, error)
                : new AudioClip(System.IO.Path.GetFileNameWithoutExtension(full), full, length, channels, frequency);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse(path, exception.Message);
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.###} s)";

    private static AudioClip? Refuse(string path, string reason)
    {
        EngineLog.LogError($"[{nameof(AudioClip)}] => Load: '{path}': {reason}");
        return null;
    }
}
