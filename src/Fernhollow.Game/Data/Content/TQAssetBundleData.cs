using Newtonsoft.Json;

namespace Fernhollow.Data.Content;

/// <summary>One bundle of the catalogue "tq/assetbundles.data"; a local bundle's uid is also the name of its folder.</summary>
public class TQAssetBundleData
{
    public string? Uid { get; set; }

    /// <summary>Names the version kept in the download cache (32 hexadecimal digits for a remote bundle).</summary>
    public string HashVersion { get; set; } = string.Empty;

    public bool IsLocal { get; set; } = true;

    public bool IsDependsOnQuality { get; set; }

    /// <summary>A JSON object of variant key ("DefaultPath", "hd", "fhd", "sfhd") to address.</summary>
    public string RemotePath { get; set; } = string.Empty;

    public bool ManualLoad { get; set; }

    /// <summary>The archive's SHA-256 digest in hexadecimal; a remote bundle without it never loads.</summary>
    public string? Sha256 { get; set; }

    [JsonIgnore]
    public Dictionary<string, string> RemotePathDef { get; } = new(StringComparer.Ordinal);
}
