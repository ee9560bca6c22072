using System.Globalization;
using Newtonsoft.Json;

namespace Fernhollow.Data.RemoteConfig;

/// <summary>One announced or registered package of corrected configuration files for a range of game versions.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class SilentUpdatePackage
{
    [JsonProperty("Id")]
    public int Id;

    [JsonProperty("VersionFrom")]
    public string? VersionFrom;

    [JsonProperty("VersionTo")]
    public string? VersionTo;

    [JsonProperty("Url")]
    public string? Url;

    /// <summary>The archive's MD5 as 32 hexadecimal digits, compared without regard to case.</summary>
    [JsonProperty("Crc")]
    public string? Crc;

    [JsonProperty("Installed")]
    public bool Installed;

    /// <summary>The archive's entries; null until the archive has been read.</summary>
    [JsonProperty("Items")]
    public List<SilentUpdateItem>? Items;

    /// <summary>The archive's SHA-256 as 64 hexadecimal digits; needed besides the MD5, which alone is open to collisions. Only announced, never stored.</summary>
    public string? Sha256;

    /// <summary>The archive's length in bytes when the announcement gives it, else 0.</summary>
    public long Size;

    public SilentUpdatePackage Clone() => new()
    {
        Id = Id,
        VersionFrom = VersionFrom,
        VersionTo = VersionTo,
        Url = Url,
        Crc = Crc,
        Installed = Installed,
        Items = Items == null ? null : new List<SilentUpdateItem>(Items),
        Sha256 = Sha256,
        Size = Size,
    };

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[ID {0}] v{1} - v{2} at {3} (Hash: {4})", Id, VersionFrom, VersionTo, Url, Crc);
}
