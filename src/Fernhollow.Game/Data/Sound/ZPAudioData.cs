/*
 * Holds one catalogue entry as read from JSON; ZPAudioManager indexes entries by Uid and
 * multiplies DefaultVolume into the volume it plays.
 */
using Newtonsoft.Json;

namespace Fernhollow.Data.Sound;

/// <summary>One sound of the audio catalogue: its clip, default volume and volume tag. Entries are equal by uid.</summary>
public sealed class ZPAudioData
{
    [JsonProperty("Uid")]
    public string? Uid { get; set; }

    [JsonProperty("ClipName")]
    public string? ClipName { get; set; }

    [JsonProperty("DefaultVolume")]
    public float DefaultVolume { get; set; } = 1f;

    [JsonProperty("DefaultPitch")]
    public float DefaultPitch { get; set; } = 1f;

    [JsonProperty("BundleName")]
    public string? BundleName { get; set; }

    [JsonProperty("AssetPath")]
    public string? AssetPath { get; set; }

    [JsonProperty("CacheForScenes")]
    public List<string> CacheForScenes { get; set; } = new();

    [JsonProperty("Tag")]
    public string Tag { get; set; } = "Sound";

    /// <summary>
    /// Ordinal, so case matters; two entries without a uid are equal, and their hash is 0 to match.
    /// </summary>
    public override bool Equals(object? obj) => obj is ZPAudioData other && string.Equals(Uid, other.Uid, StringComparison.Ordinal);

    /// <summary>
    /// Changes with Uid, so an entry must keep its uid while it is a key in a hash collection.
    /// </summary>
    public override int GetHashCode() => Uid == null ? 0 : StringComparer.Ordinal.GetHashCode(Uid);

    public override string ToString() => "[ZPAudioData]";
}
