namespace Fernhollow.Data.Content;

/// <summary>One bundle of the catalogue "tq/assetbundles.data"; a local bundle's uid is also the name of its folder.</summary>
public class TQAssetBundleData
{
    public string? Uid { get; set; }

    public string HashVersion { get; set; } = string.Empty;

    public bool IsLocal { get; set; } = true;

    public bool IsDependsOnQuality { get; set; }

    public string RemotePath { get; set; } = string.Empty;

    public bool ManualLoad { get; set; }
}
