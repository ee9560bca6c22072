namespace Fernhollow.Engine.Audio;

/// <summary>A volume per tag ("Sound", "Music", …) that multiplies the volume of every source with that tag.</summary>
public static class AudioMixer
{
    /// <summary>The tag of sources that name none.</summary>
    public const string DefaultTag = "Sound";

    private static readonly Dictionary<string, float> volumes = new(StringComparer.Ordinal);

    /// <summary>The tag's volume, 0 to 1; 1 for a tag never set.</summary>
    public static float GetVolume(string tag) => volumes.TryGetValue(tag, out var volume) ? volume : 1f;

    /// <summary>Sets the tag's volume (clamped to 0..1); playing sources follow in the same frame.</summary>
    public static void SetVolume(string tag, float volume)
    {
        ArgumentNullException.ThrowIfNull(tag);
        volumes[tag] = float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
    }

    internal static void Reset() => volumes.Clear();
}
